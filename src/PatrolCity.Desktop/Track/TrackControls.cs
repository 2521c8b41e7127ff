using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Packages.Vehicles;
using Keys = PatrolCity.Platform.Input.Input;

namespace PatrolCity.Desktop.Track;

/// <summary>The track's extra keys: R puts the car back on its wheels, holding B looks back.</summary>
internal sealed class TrackControls : Behaviour
{
    public CarController? Car { get; set; }

    public FollowCamera? Camera { get; set; }

    protected override void Update()
    {
        if (Car is { } car && car.Exists() && Keys.GetKeyDown(KeyCode.R))
        {
            car.ResetUpright();
            Camera?.Snap();
        }
        if (Camera is { } camera && camera.Exists()) camera.LookBack = Keys.GetKey(KeyCode.B);
    }
}
