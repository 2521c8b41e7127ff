using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.Packages.Minimap;

/// <summary>
/// The full-screen map's camera: the object sits over the followed transform with its heading, and its
/// child camera looks straight down over the whole window. The game shows and hides the object with
/// its map buttons.
/// </summary>
public sealed class FullScreenMapCamera : Behaviour
{
    private Transform? _target;

    public Transform? Target => _target is { } target && target.Exists() ? target : null;

    public float Height { get; set; } = 300f;

    /// <summary>Half the height of the ground shown, in metres.</summary>
    public float ViewSize { get; set; } = 220f;

    public Camera? Camera => GetComponentInChildren<Camera>(includeInactive: true);

    public void Follow(Transform? target) => _target = target;

    /// <summary>Builds the map camera object, hidden until the map opens.</summary>
    public static FullScreenMapCamera Create(string name = "FullScreenMapCamera")
    {
        var root = new GameObject(name);
        var map = root.AddComponent<FullScreenMapCamera>();
        var lens = new GameObject("MapCamera", root.Transform);
        lens.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        var camera = lens.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.2f, 0.33f, 0.22f);
        camera.Depth = 20f;
        camera.FarClipPlane = 800f;
        root.SetActive(false);
        return map;
    }

    protected override void LateUpdate()
    {
        if (Target is not { } target) return;
        var forward = target.Forward;
        var yaw = forward.X * forward.X + forward.Z * forward.Z > 1e-6f ? MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg : 0f;
        Transform.SetPositionAndRotation(target.Position, MathX.Euler(0f, yaw, 0f));
        if (Camera is not { } camera) return;
        camera.Transform.LocalPosition = Vector3.UnitY * Height;
        camera.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        camera.Orthographic = true;
        camera.OrthographicSize = ViewSize;
    }
}
