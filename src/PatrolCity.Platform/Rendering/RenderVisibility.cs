using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// Decides, once a frame, which enabled camera sees which renderer, so the window and a headless
/// run give the same answer. Each renderer keeps one bit per camera slot; cameras are ordered by depth.
/// </summary>
internal sealed class RenderVisibility
{
    public const int MaxCameras = 64;

    private readonly List<Camera> _cameras = new();
    private readonly List<CullingFrustum> _frusta = new();
    private bool _warnedTooMany;

    public IReadOnlyList<Camera> CamerasByDepth => _cameras;

    public void Update(RenderWorld world)
    {
        foreach (var camera in _cameras) camera.VisibilityIndex = -1;
        _cameras.Clear();
        foreach (var camera in world.Cameras)
        {
            if (camera.IsActiveAndEnabled) _cameras.Add(camera);
        }
        SortByDepth();
        if (_cameras.Count > MaxCameras)
        {
            if (!_warnedTooMany) Log.Warning($"{_cameras.Count} cameras are on; only the first {MaxCameras} by depth are drawn.");
            _warnedTooMany = true;
            _cameras.RemoveRange(MaxCameras, _cameras.Count - MaxCameras);
        }
        while (_frusta.Count < _cameras.Count) _frusta.Add(new CullingFrustum());
        var scale = world.Quality.Current.DrawDistanceScale;
        for (var i = 0; i < _cameras.Count; i++)
        {
            _cameras[i].VisibilityIndex = i;
            _frusta[i].Set(_cameras[i], scale);
        }
        var renderers = world.Renderers;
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
