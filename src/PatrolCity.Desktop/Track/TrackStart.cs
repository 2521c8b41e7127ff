using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;

namespace PatrolCity.Desktop.Track;

/// <summary>Holds the AI cars on the grid until the player sets off, or until a few seconds have passed.</summary>
internal sealed class TrackStart : Behaviour
{
    private const float Patience = 6f;
    private float _waited;

    public CarController? Player { get; set; }

    public List<(AICarController Driver, float Speed)> Racers { get; } = new();

    protected override void Start()
    {
        foreach (var (driver, _) in Racers) driver.MaximumSpeed = 0f;
    }

    protected override void Update()
    {
        _waited += Time.DeltaTime;
        var playerGone = Player is { } player && player.Exists() && player.ThrottleInput > 0.1f;
        if (!playerGone && _waited < Patience) return;
        foreach (var (driver, speed) in Racers)
        {
            if (driver.Exists()) driver.MaximumSpeed = speed;
        }
        Enabled = false;
    }
}
