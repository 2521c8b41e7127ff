using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;
using Material = PatrolCity.Platform.Rendering.Material;
using Mesh = PatrolCity.Platform.Rendering.Mesh;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// What the host keeps per renderer: its world matrix ready for raylib (rebuilt only when the
/// transform's version moves) and one slot per drawn sub-mesh, each in a batch or in the
/// transparent list. The slots are rebuilt when the mesh, a material or a material's look changes.
/// </summary>
internal sealed class RendererEntry
{
    private Mesh? _mesh;
    private int _meshSubMeshes;
    private int _stateVersion = -1;
    private Material?[] _materials = Array.Empty<Material?>();
    private int[] _materialVersions = Array.Empty<int>();
    private int _matrixVersion = int.MinValue;
    private Transform? _bodyRoot;
    private Rigidbody? _body;

    public RendererEntry(MeshRenderer renderer) => Renderer = renderer;

    public MeshRenderer Renderer { get; }

    public Matrix4x4 Matrix { get; private set; }

    public List<RendererSlot> Slots { get; } = new();

    /// <summary>Frame stamp of the last sync that found the renderer still switched on.</summary>
    public int SeenStamp { get; set; }

    public void RefreshMatrix()
    {
        var body = MovingBody();
        if (body is not null)
        {
            // A moving body is drawn at its pose between the last two physics steps, so it glides
            // at any frame rate instead of stepping at the physics rate.
            body.GetRenderPose(out var position, out var rotation);
            var bodyTransform = body.Transform;
            if (Matrix4x4.Invert(bodyTransform.LocalToWorldMatrix, out var worldToBody))
            {
                var drawnBody = Matrix4x4.CreateScale(bodyTransform.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
                Matrix = Matrix4x4.Transpose(Renderer.Transform.LocalToWorldMatrix * worldToBody * drawnBody);
                _matrixVersion = int.MinValue;
                return;
            }
        }
        var version = Renderer.Transform.Version;
        if (version == _matrixVersion) return;
        Matrix = Matrix4x4.Transpose(Renderer.Transform.LocalToWorldMatrix);
        _matrixVersion = version;
    }

    private Rigidbody? MovingBody()
    {
        var root = Renderer.Transform.Root;
        if (!ReferenceEquals(root, _bodyRoot) || (_body is not null && _body.IsDestroyed))
        {
            _bodyRoot = root;
            _body = Renderer.GetComponentInParent<Rigidbody>();
        }
        return _body is { IsKinematic: false, IsActiveAndEnabled: true } ? _body : null;
    }

    public bool LookChanged()
    {
        var mesh = Renderer.Mesh;
        if (RenderView.StateVersion(Renderer) != _stateVersion || !ReferenceEquals(mesh, _mesh) || (mesh?.SubMeshCount ?? 0) != _meshSubMeshes) return true;
        for (var i = 0; i < _materials.Length; i++)
        {
            if ((_materials[i]?.Version ?? 0) != _materialVersions[i]) return true;
        }
        return false;
    }

    /// <summary>Records the look the slots were built for.</summary>
    public void Remember()
    {
        _mesh = Renderer.Mesh;
        _meshSubMeshes = _mesh?.SubMeshCount ?? 0;
        _stateVersion = RenderView.StateVersion(Renderer);
        var count = Renderer.MaterialCount;
        _materials = new Material?[count];
        _materialVersions = new int[count];
        for (var i = 0; i < count; i++)
        {
            _materials[i] = RenderView.DrawMaterial(Renderer, i);
            _materialVersions[i] = _materials[i]?.Version ?? 0;
        }
    }
}
