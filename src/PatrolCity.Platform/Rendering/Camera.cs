using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// A view of the world drawn into a part of the window. Camera space is left-handed like the world:
/// x right, y up, z along the view. Viewport points run 0..1 from the lower-left corner of the
/// camera's rectangle; screen points are pixels from the lower-left corner of the window.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public const int LayerCount = 32;

    private readonly float[] _layerCullDistances = new float[LayerCount];
    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private Rect _rect = new(0f, 0f, 1f, 1f);

    /// <summary>The first enabled camera on an active object tagged "MainCamera".</summary>
    public static Camera? Main => RenderWorld.Current.MainCamera;

    /// <summary>A snapshot of every enabled camera on an active object.</summary>
    public static Camera[] AllCameras => RenderWorld.Current.Cameras.ToArray();

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? MathX.Clamp(value, 1f, 179f) : 60f;
    }

    public float NearClipPlane
    {
        get => _near;
        set => _near = float.IsFinite(value) ? Math.Max(0.01f, value) : 0.3f;
    }

    public float FarClipPlane
    {
        get => _far;
        set => _far = float.IsFinite(value) ? Math.Max(0.02f, value) : 1000f;
    }

    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    /// <summary>The part of the window the camera draws into, normalised; kept inside 0..1.</summary>
    public Rect Rect
    {
        get => _rect;
        set
        {
            var x = MathX.Clamp01(value.X);
            var y = MathX.Clamp01(value.Y);
            _rect = new Rect(x, y, MathX.Clamp(value.Width, 0f, 1f - x), MathX.Clamp(value.Height, 0f, 1f - y));
        }
    }

    /// <summary>Drawing order: cameras with a lower depth draw first.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>
    /// The farthest distance at which each of the 32 layers is drawn; 0 means the far plane. Reading
    /// gives a copy; writing copies the values (a shorter array leaves the rest at 0).
    /// </summary>
    public float[] LayerCullDistances
    {
        get => (float[])_layerCullDistances.Clone();
        set
        {
            if (value is null || value.Length != LayerCount)
                Log.Warning($"Camera {Name}: layer cull distances need {LayerCount} entries, got {value?.Length ?? 0}.");
            Array.Clear(_layerCullDistances);
            if (value is null) return;
            for (var i = 0; i < Math.Min(value.Length, LayerCount); i++)
                _layerCullDistances[i] = float.IsFinite(value[i]) ? Math.Max(0f, value[i]) : 0f;
        }
    }

    /// <summary>How far layer <paramref name="layer"/> is drawn: its own cull distance if set, else the far plane.</summary>
    public float CullDistance(int layer)
    {
        var distance = _layerCullDistances[layer & 31];
        return distance > 0f ? Math.Min(distance, _far) : _far;
    }

    /// <summary>Whether layer <paramref name="layer"/> has a cull distance of its own rather than the far plane.</summary>
    public bool HasOwnCullDistance(int layer) => _layerCullDistances[layer & 31] > 0f;

    /// <summary>Slot of this camera in the last visibility pass, or -1 when it took no part.</summary>
    internal int VisibilityIndex { get; set; } = -1;

    /// <summary>The camera's rectangle in window pixels, from the lower-left corner.</summary>
    public Rect PixelRect
    {
        get
        {
            var world = RenderWorld.Of(this);
            float w = world.ScreenWidth, h = world.ScreenHeight;
            return new Rect(_rect.X * w, _rect.Y * h, _rect.Width * w, _rect.Height * h);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0f && r.Width > 0f ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>World to camera space (left-handed, looking along +z); the transform's scale is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space: x and y -1..1 across the view, depth 0 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var far = Math.Max(_far, _near + 0.01f);
            if (Orthographic)
            {
                var height = Math.Max(1e-4f, OrthographicSize * 2f);
                return Matrix4x4.CreateOrthographicLeftHanded(height * Aspect, height, _near, far);
            }
            return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(_fieldOfView * MathX.Deg2Rad, Aspect, _near, far);
        }
    }

    /// <summary>Viewport position of a world point; z is its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var inCamera = Vector3.Transform(position, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(inCamera, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-7f ? MathF.CopySign(1e-7f, clip.W) : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, inCamera.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var viewport = WorldToViewportPoint(position);
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>The world point at viewport (x, y) and <c>z</c> units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var halfHeight = Orthographic ? OrthographicSize : MathF.Tan(_fieldOfView * MathX.Deg2Rad * 0.5f) * viewport.Z;
        var halfWidth = halfHeight * Aspect;
        var inCamera = new Vector3((viewport.X * 2f - 1f) * halfWidth, (viewport.Y * 2f - 1f) * halfHeight, viewport.Z);
        return Transform.Position + Vector3.Transform(inCamera, Transform.Rotation);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(
            r.Width > 0f ? (screen.X - r.X) / r.Width : 0f,
            r.Height > 0f ? (screen.Y - r.Y) / r.Height : 0f,
            screen.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through viewport point (x, y).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, _near));
        var direction = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    protected internal override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected internal override void OnDisable()
    {
        RenderWorld.Of(this).Remove(this);
        VisibilityIndex = -1;
    }
}
