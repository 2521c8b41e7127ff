using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Gameplay.Bike;

/// <summary>
/// Sits on the bike's buttons: when they hide (the exit, a panel, the countdown) the fingers on them
/// are gone too, so every touch value is let go and the next ride starts with nothing held.
/// </summary>
public sealed class BikeTouchRelease : Behaviour
{
    public GameManager Game = null!;

    protected override void OnDisable()
    {
        if (Game.BikeCamera.Exists() && Game.BikeCamera.GetComponent<BikeCamera>() is { } camera) camera.ReleaseTouch();
    }
}
