using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>
/// The simulated SDK's own screen layer: a canvas above every game canvas that survives scene loads
/// and shows the banner, the medium rectangle and the full-screen ad as the SDK's state says.
/// </summary>
internal sealed class AdOverlay : Behaviour
{
    public const int SortOrder = 30000;

    private readonly Dictionary<AdView, AdViewPanel> _viewPanels = new();
    private MediationSdk? _sdk;
    private FullScreenAdPanel? _fullScreen;

    public static AdOverlay Create(MediationSdk sdk)
    {
        var canvas = UiFactory.CreateCanvas("AdOverlay", SortOrder);
        DontDestroyOnLoad(canvas.GameObject);
        var overlay = canvas.GameObject.AddComponent<AdOverlay>();
        overlay._sdk = sdk;
        overlay._fullScreen = new FullScreenAdPanel(canvas.Transform);
        overlay.Sync();
        return overlay;
    }

    protected internal override void LateUpdate() => Sync();

    /// <summary>Brings the panels in line with the SDK; the full-screen panel stays last, so it covers the banners.</summary>
    private void Sync()
    {
        if (_sdk is null || _fullScreen is null) return;
        foreach (var view in _sdk.Views)
        {
            if (_viewPanels.TryGetValue(view, out var panel)) continue;
            panel = new AdViewPanel(Transform, view);
            _viewPanels[view] = panel;
            _fullScreen.MoveToFront();
        }
        foreach (var panel in _viewPanels.Values) panel.Sync();
        _fullScreen.Sync(_sdk.Current);
    }
}
