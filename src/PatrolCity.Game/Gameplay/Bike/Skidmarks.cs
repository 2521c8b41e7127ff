using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Gameplay.Bike;

/// <summary>
/// Every skid mark of the scene in one mesh, over a ring of sections allocated once: the oldest
/// section is overwritten when the ring is full. The mesh is rebuilt at most once a frame, after the
/// frame's marks are in. Each wheel collider of the scene gets one writer, also those that join later.
/// </summary>
public sealed class Skidmarks : Behaviour
{
    public sealed class markSection
    {
        public Vector3 pos;
        public Vector3 normal;
        public Vector4 tangent;
        public Vector3 posl;
        public Vector3 posr;
        public float intensity;
        public int lastIndex;
    }

    public int maxMarks = 1024;
    public float markWidth = 0.275f;
    public float groundOffset = 0.02f;
    public int numMarks;
    public markSection[] skidmarks = [];
    public bool updated;
    public bool skidmake;

    private readonly List<WheelCollider> _joined = new();
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector4[] _tangents = [];
    private Color[] _colours = [];
    private Vector2[] _uv = [];
    private int[] _triangles = [];
    private Mesh _mesh = null!;
    private PhysicsWorld _physics = null!;

    protected override void Awake()
    {
        skidmarks = new markSection[maxMarks];
        for (var i = 0; i < maxMarks; i++) skidmarks[i] = new markSection();
        _vertices = new Vector3[maxMarks * 4];
        _normals = new Vector3[maxMarks * 4];
        _tangents = new Vector4[maxMarks * 4];
        _colours = new Color[maxMarks * 4];
        _uv = new Vector2[maxMarks * 4];
        _triangles = new int[maxMarks * 6];
        var holder = GetComponent<MeshRenderer>()!;
        holder.Mesh ??= new Mesh("Skidmarks");
        _mesh = holder.Mesh;
        // Vehicles that appear later (a drivable twin swapped in, a bike that makes its wheels) need writers too.
        _physics = Platform.Engine.Engine.Current.System<PhysicsWorld>();
        _physics.WheelJoined += _joined.Add;
    }

    protected override void OnDestroy() => _physics.WheelJoined -= _joined.Add;

    protected override void Start() => Transform.Position = Vector3.Zero;

    /// <summary>Adds a section; <paramref name="lastIndex"/> links it to the previous one of its strip (−1 starts a strip). Returns its index, or −1.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        if (intensity > 1f) intensity = 1f;
        if (intensity < 0f) return -1;
        var cur = skidmarks[numMarks % maxMarks];
        cur.pos = pos + normal * groundOffset;
        cur.normal = normal;
        cur.intensity = intensity;
        cur.lastIndex = lastIndex;
        if (lastIndex != -1)
        {
            var last = skidmarks[lastIndex % maxMarks];
            var across = Vector3.Cross(cur.pos - last.pos, normal);
            var length = across.Length();
            across = length > 1e-5f ? across / length : Vector3.Zero;
            var half = across * (markWidth * 0.5f);
            cur.posl = cur.pos + half;
            cur.posr = cur.pos - half;
            cur.tangent = new Vector4(across, 1f);
            if (last.lastIndex == -1)
            {
                last.tangent = cur.tangent;
                last.posl = last.pos + half;
                last.posr = last.pos - half;
            }
        }
        numMarks++;
        updated = true;
        return numMarks - 1;
    }

    protected override void LateUpdate()
    {
        if (!skidmake)
        {
            foreach (var wheel in FindObjectsOfType<WheelCollider>()) WheelSkidmarks.AttachTo(wheel);
            skidmake = true;
        }
        foreach (var wheel in _joined)
        {
            if (wheel.Exists()) WheelSkidmarks.AttachTo(wheel);
        }
        _joined.Clear();
        if (!updated) return;
        updated = false;
        Rebuild();
    }

    private bool FormsQuad(markSection section) => section.lastIndex != -1 && section.lastIndex > numMarks - maxMarks;

    /// <summary>
    /// Quads fill the mesh from the front in ring order; the slots past the last quad collapse to a
    /// point, so the mesh keeps one size and a rebuild allocates nothing.
    /// </summary>
    private void Rebuild()
    {
        var count = Math.Min(numMarks, maxMarks);
        var k = 0;
        for (var i = 0; i < count; i++)
        {
            var cur = skidmarks[i];
            if (!FormsQuad(cur)) continue;
            var last = skidmarks[cur.lastIndex % maxMarks];
            var v = k * 4;
            _vertices[v] = last.posl;
            _vertices[v + 1] = last.posr;
            _vertices[v + 2] = cur.posl;
            _vertices[v + 3] = cur.posr;
            _normals[v] = _normals[v + 1] = last.normal;
            _normals[v + 2] = _normals[v + 3] = cur.normal;
            _tangents[v] = _tangents[v + 1] = last.tangent;
            _tangents[v + 2] = _tangents[v + 3] = cur.tangent;
            _colours[v] = _colours[v + 1] = new Color(0f, 0f, 0f, last.intensity);
            _colours[v + 2] = _colours[v + 3] = new Color(0f, 0f, 0f, cur.intensity);
            _uv[v] = new Vector2(0f, 0f);
            _uv[v + 1] = new Vector2(1f, 0f);
            _uv[v + 2] = new Vector2(0f, 1f);
            _uv[v + 3] = new Vector2(1f, 1f);
            var t = k * 6;
            _triangles[t] = v;
            _triangles[t + 1] = v + 2;
            _triangles[t + 2] = v + 1;
            _triangles[t + 3] = v + 2;
            _triangles[t + 4] = v + 3;
            _triangles[t + 5] = v + 1;
            k++;
        }
        var anchor = k > 0 ? _vertices[0] : Vector3.Zero;
        Array.Fill(_vertices, anchor, k * 4, _vertices.Length - k * 4);
        Array.Clear(_colours, k * 4, _colours.Length - k * 4);
        Array.Clear(_triangles, k * 6, _triangles.Length - k * 6);
        _mesh.Overwrite(_vertices, _normals, _tangents, _colours, _uv, _triangles);
    }
}
