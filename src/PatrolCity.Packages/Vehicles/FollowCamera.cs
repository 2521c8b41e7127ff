using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>
/// The chase camera behind the player's car. It sits <see cref="TPSDistance"/> behind and
/// <see cref="TPSHeight"/> above the car, swings round after the car's heading with a little lag, and
/// widens its view from <see cref="TPSMinimumFOV"/> toward <see cref="TPSMaximumFOV"/> as the car speeds
/// up. It follows the car's transform, the pose the car is drawn at, so the car holds still on screen,
/// and jumps straight to its place when the car is teleported. When something on
/// <see cref="BlockingLayers"/> stands between the car and the camera, the camera pulls in along its
/// line to the car at once, and eases back out once the way is clear. The object carries a pivot whose
/// child holds the inner camera.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    private CarController? _target;
    private bool _snapPending = true;
    private float _yaw;
    private float _fov;
    private Vector3 _lastTargetPosition;
    private float _reach;
    private Camera? _camera;

    public CarController? Target
    {
        get => _target.Exists() ? _target : null;
        set
        {
            if (ReferenceEquals(_target, value)) return;
            _target = value;
            _snapPending = true;
        }
    }

    public float TPSDistance { get; set; } = 6.2f;

    public float TPSHeight { get; set; } = 2.1f;

    /// <summary>Height above the car's origin that the camera looks at.</summary>
    public float TPSLookHeight { get; set; } = 1.1f;

    public float TPSMinimumFOV { get; set; } = 55f;

    /// <summary>The view's width at speed; the game widens it for a nitro boost and takes it back afterwards.</summary>
    public float TPSMaximumFOV { get; set; } = 72f;

    /// <summary>Speed in km/h at which the view is fully widened.</summary>
    public float TPSFullFOVSpeed { get; set; } = 180f;

    /// <summary>How quickly the camera swings round after the car's heading; higher is stiffer.</summary>
    public float TPSRotationDamping { get; set; } = 4f;

    /// <summary>Extra distance per 100 km/h, so speed reads on screen.</summary>
    public float TPSDistancePerSpeed { get; set; } = 0.8f;

    /// <summary>Looks out of the rear window while set.</summary>
    public bool LookBack { get; set; }

    /// <summary>A target that moves farther than this in one frame was teleported; the camera jumps with it.</summary>
    public float SnapDistance { get; set; } = 15f;

    /// <summary>What the camera may not see through; nothing until the scene names its solid layers.</summary>
    public int BlockingLayers { get; set; }

    /// <summary>How far in front of a blocking surface the camera stops, metres.</summary>
    public float BlockedMargin { get; set; } = 0.3f;

    /// <summary>The closest the camera comes to the point it looks at, however tight the space.</summary>
    public float BlockedMinimumDistance { get; set; } = 1f;

    /// <summary>How quickly the camera eases back out once nothing blocks it; higher is quicker.</summary>
    public float UnblockDamping { get; set; } = 2.5f;

    /// <summary>The camera on the pivot's first child.</summary>
    public Camera? InnerCamera => _camera.Exists() ? _camera : _camera = FindInnerCamera();

    /// <summary>Builds a follow-camera rig: the follow object, its pivot and the inner camera, tagged as the main camera.</summary>
    public static FollowCamera CreateRig(string name = "FollowCamera", Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        var follow = root.AddComponent<FollowCamera>();
        var pivot = new GameObject("Pivot", root.Transform);
        var inner = new GameObject("InnerCamera", pivot.Transform) { Tag = Camera.MainCameraTag };
        var camera = inner.AddComponent<Camera>();
        camera.FieldOfView = follow.TPSMinimumFOV;
        camera.FarClipPlane = 900f;
        return follow;
    }

    /// <summary>Puts the camera straight in its place behind the target on the next frame, without easing.</summary>
    public void Snap() => _snapPending = true;

    protected override void OnEnable() => _snapPending = true;

    protected override void LateUpdate()
    {
        var target = Target;
        if (target is null || !target.GameObject.ActiveInHierarchy) return;
        // The pose drawn on screen sits between two physics steps; following it keeps the car steady in view.
        target.Body.GetRenderPose(out var position, out var rotation);

        var dt = Time.DeltaTime;
        var moved = Vector3.Distance(position, _lastTargetPosition);
        var expected = target.Speed / 3.6f * MathF.Max(dt, Time.FixedDeltaTime) * 2f;
        var snap = _snapPending || moved > SnapDistance + expected;
        _snapPending = false;
        _lastTargetPosition = position;

        var carYaw = YawOf(rotation);
        var wantedYaw = LookBack ? carYaw + 180f : carYaw;
        _yaw = snap ? wantedYaw : MathX.LerpAngle(_yaw, wantedYaw, 1f - MathF.Exp(-TPSRotationDamping * dt));

        var speedFraction = Math.Clamp(target.Speed / MathF.Max(1f, TPSFullFOVSpeed), 0f, 1f);
        var wantedFov = MathX.LerpUnclamped(TPSMinimumFOV, MathF.Max(TPSMinimumFOV, TPSMaximumFOV), speedFraction);
        _fov = snap ? wantedFov : MathX.Lerp(_fov, wantedFov, 1f - MathF.Exp(-3f * dt));

        var heading = MathX.Euler(0f, _yaw, 0f);
        var back = Vector3.Transform(-Vector3.UnitZ, heading);
        var distance = TPSDistance + TPSDistancePerSpeed * target.Speed / 100f;
        var wantedEye = position + back * distance + Vector3.UnitY * TPSHeight;
        var look = position + Vector3.UnitY * TPSLookHeight;
        var line = wantedEye - look;
        var length = line.Length();
        var toEye = line / MathF.Max(length, 1e-4f);
        var reach = ClearReach(look, toEye, length);
        _reach = snap || reach < _reach ? reach : MathX.Lerp(_reach, reach, 1f - MathF.Exp(-UnblockDamping * dt));
        var eye = look + toEye * _reach;
        Transform.SetPositionAndRotation(eye, MathX.LookRotation(look - eye, Vector3.UnitY));

        var camera = InnerCamera;
        if (camera is not null) camera.FieldOfView = _fov;
    }

    /// <summary>How far from <paramref name="look"/> toward the camera the view is clear, up to <paramref name="length"/>.</summary>
    private float ClearReach(Vector3 look, Vector3 toEye, float length)
    {
        if (BlockingLayers == 0) return length;
        if (!Physics.Physics.Raycast(look, toEye, out var hit, length + BlockedMargin, BlockingLayers, QueryTriggerInteraction.Ignore)) return length;
        return Math.Clamp(hit.Distance - BlockedMargin, MathF.Min(BlockedMinimumDistance, length), length);
    }

    private Camera? FindInnerCamera()
    {
        if (Transform.ChildCount > 0 && Transform.GetChild(0).ChildCount > 0)
        {
            var inner = Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Camera>();
            if (inner is not null) return inner;
        }
        return GetComponentInChildren<Camera>(includeInactive: true);
    }

    private static float YawOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
    }
}
