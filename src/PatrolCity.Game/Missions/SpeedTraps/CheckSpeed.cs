using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Missions.SpeedTraps;

/// <summary>
/// A speed camera over the road: the player's car or bike passing through its trigger is flashed
/// and its speed taken; fast enough earns <see cref="Reward"/>, too slow shows the too-slow panel.
/// It fires at most once every three seconds of game time.
/// </summary>
public sealed class CheckSpeed : Behaviour
{
    private const float RearmSeconds = 3f;
    private const float TooSlowDelay = 0.35f;

    public bool Onetime;

    /// <summary>In the unit of the vehicle's own speed value: km/h for a car, the bike controller's speed for a bike.</summary>
    public int ReqSpeed;

    public int Reward;

    protected override void OnTriggerEnter(Collider other)
    {
        // A car's colliders sit on its untagged parts: the tag is on the body they belong to.
        if (!ContactTags.Carries(other, "Player") || Onetime) return;
        var game = GameManager.instance;
        if (game.CarDriving && game.RealPlayerCar.Exists()) Capture(game, game.RealPlayerCar.GetComponent<CarController>()!.Speed);
        else if (game.BikeDriving && game.RealPlayerBike.Exists()) Capture(game, game.RealPlayerBike.GetComponent<BikeControl>()!.speed);
    }

    private void Capture(GameManager game, float speed)
    {
        game.ScreenShotFlash.SetActive(true);
        Invoke(nameof(AllowAgain), RearmSeconds);
        if (speed >= ReqSpeed) game.CaptureSpeedShow(MathF.Round(speed, MidpointRounding.ToEven), ReqSpeed, Reward);
        else Invoke(nameof(SpeedLowCall), TooSlowDelay);
        Onetime = true;
        GetComponent<AudioSource>()?.Play();
    }

    public void AllowAgain() => Onetime = false;

    public void SpeedLowCall() => GameManager.instance.OnSpeedLess(ReqSpeed);
}
