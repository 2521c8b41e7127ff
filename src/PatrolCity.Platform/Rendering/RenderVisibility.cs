using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// Decides, once a frame, which enabled camera sees which renderer, so the window and a headless
/// run give the same answer. Each renderer keeps one bit per camera slot; cameras are ordered by depth.
/// Static renderers are looked up through a grid, and each camera keeps the list of those it saw.
/// </summary>
internal sealed class RenderVisibility
{
    public const int MaxCameras = 64;

    private readonly List<Camera> _cameras = new();
    private readonly List<CullingFrustum> _frusta = new();
    private readonly StaticGrid _grid = new();
    private readonly List<List<MeshRenderer>> _staticVisible = new();
    private bool _warnedTooMany;

    public IReadOnlyList<Camera> CamerasByDepth => _cameras;

    public void Update(RenderWorld world)
    {
        foreach (var camera in _cameras) camera.VisibilityIndex = -1;
        _cameras.Clear();
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].IsActiveAndEnabled) _cameras.Add(cameras[i]);
        }
        SortByDepth();
        if (_cameras.Count > MaxCameras)
        {
            if (!_warnedTooMany) Log.Warning($"{_cameras.Count} cameras are on; only the first {MaxCameras} by depth are drawn.");
            _warnedTooMany = true;
            _cameras.RemoveRange(MaxCameras, _cameras.Count - MaxCameras);
        }
        while (_frusta.Count < _cameras.Count) _frusta.Add(new CullingFrustum());
        var level = world.Quality.Current;
        for (var i = 0; i < _cameras.Count; i++)
        {
            _cameras[i].VisibilityIndex = i;
            _frusta[i].Set(_cameras[i], level);
        }
        var renderers = world.DynamicRenderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            ulong mask = 0;
            if (renderer.Mesh is not null)
            {
                var bounds = renderer.Bounds;
                var layer = renderer.GameObject.Layer;
                for (var i = 0; i < _cameras.Count; i++)
                {
                    if (_frusta[i].Sees(bounds, layer)) mask |= 1UL << i;
                }
            }
            renderer.VisibleMask = mask;
        }
        UpdateStatic(world);
    }

    /// <summary>The static renderers camera slot <paramref name="cameraSlot"/> saw in the last pass.</summary>
    public IReadOnlyList<MeshRenderer> StaticVisibleTo(int cameraSlot) =>
        cameraSlot >= 0 && cameraSlot < _cameras.Count ? _staticVisible[cameraSlot] : Array.Empty<MeshRenderer>();

    /// <summary>
    /// Static renderers are found through the grid: a cell no camera sees costs one test for all its
    /// members, and a cell wholly in view leaves only each member's layer reach to test, none on a layer
    /// drawn as far as the cell goes.
    /// </summary>
    private void UpdateStatic(RenderWorld world)
    {
        foreach (var seen in _staticVisible)
        {
            foreach (var renderer in seen) renderer.VisibleMask = 0;
            seen.Clear();
        }
        if (_grid.Version != world.StaticVersion) _grid.Rebuild(world.StaticRenderers, world.StaticVersion);
        while (_staticVisible.Count < _cameras.Count) _staticVisible.Add(new List<MeshRenderer>());
        for (var i = 0; i < _cameras.Count; i++)
        {
            var frustum = _frusta[i];
            var seen = _staticVisible[i];
            var bit = 1UL << i;
            foreach (var cell in _grid.Cells)
            {
                if (!frustum.SeesRegion(cell.Bounds)) continue;
                var whole = frustum.HoldsWhole(cell.Bounds, out var deepest);
                foreach (var renderer in cell.Members)
                {
                    var layer = renderer.GameObject.Layer;
                    var seesIt = whole
                        ? frustum.Reaches(layer, deepest) || frustum.SeesWithin(renderer.Bounds, layer)
                        : frustum.Sees(renderer.Bounds, layer);
                    if (!seesIt) continue;
                    renderer.VisibleMask |= bit;
                    seen.Add(renderer);
                }
            }
        }
    }

    /// <summary>Stable insertion sort: equal depths keep the order in which the cameras were switched on.</summary>
    private void SortByDepth()
    {
        for (var i = 1; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > camera.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = camera;
        }
    }
}
