using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// Draws a mesh with one material per sub-mesh. <see cref="SharedMaterial"/> may be shared with other
/// renderers; reading <see cref="Material"/> (or <see cref="Materials"/>) gives this renderer its own
/// copy first, so changing it never changes another renderer.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? _mesh;
    private Material?[] _materials = { null };
    private bool[] _ownCopy = { false };
    private Bounds _bounds;
    private Mesh? _boundsMesh;
    private int _boundsMeshVersion = -1;
    private int _boundsTransformVersion = -1;
    private bool _isStatic;

    public bool Enabled
    {
        get => EnabledFlag;
        set => EnabledFlag = value;
    }

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            LookChanged();
        }
    }

    /// <summary>
    /// A promise that the renderer stands still and keeps its look, as a city's buildings do, so the
    /// host may draw it merged with other static renderers. Moving it, switching it, or giving it
    /// another mesh or material still shows (the host merges again), but each such change costs a
    /// rebuild, so things that move belong on renderers that are not static.
    /// </summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            var registered = RegistryIndex >= 0;
            if (registered) RenderWorld.Of(this).Remove(this);
            _isStatic = value;
            if (registered) RenderWorld.Of(this).Add(this);
        }
    }

    /// <summary>The material of slot 0 as assigned, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => _materials[0];
        set => Assign(0, value);
    }

    /// <summary>This renderer's own material of slot 0, copied from the shared one on first use.</summary>
    public Material Material
    {
        get => OwnCopy(0);
        set => Assign(0, value);
    }

    public int MaterialCount => _materials.Length;

    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            var materials = value is { Length: > 0 } ? (Material?[])value.Clone() : new Material?[] { null };
            _materials = materials;
            _ownCopy = new bool[materials.Length];
            LookChanged();
        }
    }

    /// <summary>This renderer's own copies of every slot; edit an entry to change that slot.</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[_materials.Length];
            for (var i = 0; i < result.Length; i++) result[i] = OwnCopy(i);
            return result;
        }
        set => SharedMaterials = value;
    }

    /// <summary>The box around the mesh in world space, current as soon as the object has moved.</summary>
    public Bounds Bounds
    {
        get
        {
            var transformVersion = Transform.Version;
            var meshVersion = _mesh?.Version ?? -1;
            if (transformVersion == _boundsTransformVersion && ReferenceEquals(_mesh, _boundsMesh) && meshVersion == _boundsMeshVersion)
                return _bounds;
            _bounds = _mesh is null
                ? new Bounds(Transform.Position, System.Numerics.Vector3.Zero)
                : _mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
            _boundsTransformVersion = transformVersion;
            _boundsMesh = _mesh;
            _boundsMeshVersion = meshVersion;
            return _bounds;
        }
    }

    /// <summary>Whether any enabled camera saw this renderer in the last visibility pass.</summary>
    public bool IsVisible => VisibleMask != 0 && IsActiveAndEnabled;

    public bool IsVisibleTo(Camera camera) =>
        camera.VisibilityIndex >= 0 && (VisibleMask & (1UL << camera.VisibilityIndex)) != 0 && IsActiveAndEnabled;

    /// <summary>One bit per camera slot of the last visibility pass.</summary>
    internal ulong VisibleMask { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The renderer's place among the render world's static or dynamic renderers, or -1.</summary>
    internal int KindIndex { get; set; } = -1;

    /// <summary>Changes when the mesh or a material slot is replaced.</summary>
    internal int StateVersion { get; private set; }

    /// <summary>Whatever the drawing host keeps for this renderer (its batch slots).</summary>
    internal object? HostState { get; set; }

    /// <summary>The material a slot draws with, without making a copy.</summary>
    internal Material? DrawMaterial(int slot) => _materials[slot];

    protected internal override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected internal override void OnDisable()
    {
        RenderWorld.Of(this).Remove(this);
        VisibleMask = 0;
    }

    private void Assign(int slot, Material? material)
    {
        _materials[slot] = material;
        _ownCopy[slot] = false;
        LookChanged();
    }

    private Material OwnCopy(int slot)
    {
        var current = _materials[slot];
        if (current is not null && _ownCopy[slot]) return current;
        var copy = current is null ? new Material("Default") : new Material(current) { Name = current.Name + " (Instance)" };
        _materials[slot] = copy;
        _ownCopy[slot] = true;
        LookChanged();
        return copy;
    }

    private void LookChanged()
    {
        StateVersion++;
        if (IsStatic && RegistryIndex >= 0) RenderWorld.Of(this).StaticChanged();
    }
}
