using PatrolCity.Platform.Audio;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>
/// The package's global settings. They outlive scenes, like the game's own statics: the boot scene
/// sets the steering mode and every later scene drives with it.
/// </summary>
public sealed class VehicleSettings
{
    public static VehicleSettings Current { get; set; } = new();

    /// <summary>Where a player car without its own input provider reads its controls from.</summary>
    public CarInputMode DefaultInputMode { get; set; } = CarInputMode.Keyboard;

    public SteeringInputMode MobileSteeringMode { get; set; } = SteeringInputMode.TouchScreen;

    /// <summary>How fast a held touch button's value rises, per second.</summary>
    public float ButtonSensitivity { get; set; } = 10f;

    /// <summary>How fast a released touch button's value falls, per second.</summary>
    public float ButtonGravity { get; set; } = 10f;

    /// <summary>Device tilt (in g along the screen's x axis) that counts as full steering in gyro mode.</summary>
    public float GyroFullSteerTilt { get; set; } = 0.5f;

    /// <summary>The nitro loop's clip, played by each car's lazily made nitro source.</summary>
    public AudioClip NitroLoopClip { get; set; } = SoundBank.NitroWhoosh;

    /// <summary>Clips the game draws from when a boost lets go.</summary>
    public List<AudioClip> BlowOffClips { get; } = new() { VehicleSounds.BlowOff };

    /// <summary>Clips the game draws from when an exhaust flame fires at a gear change.</summary>
    public List<AudioClip> ExhaustFlameClips { get; } = new() { VehicleSounds.ExhaustPop };
}
