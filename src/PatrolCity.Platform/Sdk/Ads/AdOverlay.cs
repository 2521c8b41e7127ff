using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>
/// The simulated SDKs' own screen layer: a canvas above every game canvas that survives scene loads
/// and shows both networks' banners and medium rectangles, the full-screen ad and the two consent
/// dialogs as the SDKs' state says. The full-screen ad covers the views; the dialogs cover everything.
/// </summary>
internal sealed class AdOverlay : Behaviour
{
    public const int SortOrder = 30000;

    private readonly Dictionary<IOverlayView, AdViewPanel> _viewPanels = new();
    private readonly List<IOverlayView> _gone = new();
    private MediationSdk? _sdk;
    private FullScreenAdPanel? _fullScreen;
    private ConsentDialogPanel? _mediationConsent;
    private ConsentDialogPanel? _pexarConsent;

    public static AdOverlay Create(MediationSdk sdk)
    {
        var canvas = UiFactory.CreateCanvas("AdOverlay", SortOrder);
        // Scaled as the game's canvases are, so a portrait window shows the views at their 4:3 size and
        // the controls the game keeps clear of them stay clear.
        canvas.MinimumWidth = Canvas.FourByThreeWidth;
        DontDestroyOnLoad(canvas.GameObject);
        var overlay = canvas.GameObject.AddComponent<AdOverlay>();
        overlay._sdk = sdk;
        overlay._fullScreen = new FullScreenAdPanel(canvas.Transform);
        overlay._mediationConsent = new ConsentDialogPanel(canvas.Transform, "ConsentDialog", "Ads that suit you?",
            "The test ad network may use data from this device to choose the ads you see. You can play either way.",
            new ConsentChoice("ConsentAcceptButton", "ACCEPT", () => sdk.Consent.Choose(true)),
            new ConsentChoice("ConsentDeclineButton", "DECLINE", () => sdk.Consent.Choose(false)));
        overlay._pexarConsent = new ConsentDialogPanel(canvas.Transform, "PexarConsentForm", "Your privacy choices",
            "The second test ad network asks for your consent to use data for personalised ads.",
            new ConsentChoice("PexarConsentButton", "CONSENT", () => PexarNetwork.ChooseOnConsentForm(true)),
            new ConsentChoice("PexarDoNotConsentButton", "DO NOT CONSENT", () => PexarNetwork.ChooseOnConsentForm(false)));
        overlay.Sync();
        return overlay;
    }

    protected internal override void LateUpdate() => Sync();

    /// <summary>Brings the panels in line with the SDKs; a new view's panel goes under the full-screen ad and the dialogs.</summary>
    private void Sync()
    {
        if (_sdk is null || _fullScreen is null || _mediationConsent is null || _pexarConsent is null) return;
        var pexar = Engine.Engine.Current.FindSystem<PexarSdk>();
        var added = Track(_sdk.Views);
        if (pexar is not null) added |= Track(pexar.Views);
        if (added)
        {
            _fullScreen.MoveToFront();
            _pexarConsent.MoveToFront();
            _mediationConsent.MoveToFront();
        }
        foreach (var (view, panel) in _viewPanels)
        {
            if (view.IsGone) _gone.Add(view);
            else panel.Sync();
        }
        foreach (var view in _gone)
        {
            _viewPanels[view].Remove();
            _viewPanels.Remove(view);
        }
        _gone.Clear();
        _fullScreen.Sync(_sdk.Current);
        _pexarConsent.Sync(pexar?.Consent.Shown is not null);
        _mediationConsent.Sync(_sdk.Consent.DialogOpen);
    }

    private bool Track<T>(IReadOnlyList<T> views) where T : IOverlayView
    {
        var added = false;
        for (var i = 0; i < views.Count; i++)
        {
            var view = views[i];
            if (view.IsGone || _viewPanels.ContainsKey(view)) continue;
            _viewPanels[view] = new AdViewPanel(Transform, view);
            added = true;
        }
        return added;
    }
}
