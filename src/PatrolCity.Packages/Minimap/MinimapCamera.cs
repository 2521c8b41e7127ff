using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.Packages.Minimap;

/// <summary>
/// A top-down camera over the object it is parented to (a car, a bike, the character): it hangs
/// <see cref="Height"/> above it looking straight down, turned with its heading, whatever the parent
/// tilts. It stays switched off until a <see cref="MinimapView"/> shows it.
/// </summary>
public sealed class MinimapCamera : Behaviour
{
    private Camera? _camera;

    public float Height { get; set; } = 150f;

    /// <summary>Half the height of the ground shown, in metres.</summary>
    public float ViewSize { get; set; } = 75f;

    /// <summary>Turns the map with the followed object's heading, so "up" on the map is ahead.</summary>
    public bool RotateWithTarget { get; set; } = true;

    public Camera Camera => _camera is { } camera && camera.Exists() ? camera : _camera = GetComponent<Camera>() ?? GameObject.AddComponent<Camera>();

    /// <summary>Adds a minimap camera under <paramref name="target"/>, switched off.</summary>
    public static MinimapCamera CreateOn(Transform target, string name = "MinimapCamera")
    {
        var gameObject = new GameObject(name, target);
        var camera = gameObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.2f, 0.33f, 0.22f);
        camera.Depth = 10f;
        camera.FarClipPlane = 400f;
        camera.Enabled = false;
        return gameObject.AddComponent<MinimapCamera>();
    }

    protected override void LateUpdate()
    {
        var anchor = Transform.Parent ?? Transform;
        var forward = anchor.Forward;
        var yaw = RotateWithTarget && (forward.X * forward.X + forward.Z * forward.Z) > 1e-6f ? MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg : 0f;
        Transform.SetPositionAndRotation(anchor.Position + Vector3.UnitY * Height, MathX.Euler(90f, yaw, 0f));
        var camera = Camera;
        camera.Orthographic = true;
        camera.OrthographicSize = ViewSize;
    }
}
