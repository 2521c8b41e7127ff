using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>
/// The simulated second network of one engine: it answers view loads after its latency, filled at its
/// rate (per unit where set), pays a fixed amount per impression of a shown view, and runs the consent
/// flow. Every callback goes out on the network's own thread; work for an engine that has since been
/// replaced is dropped there. Its views and forms are drawn by the mediation SDK's overlay.
/// </summary>
internal sealed class PexarSdk : IEngineSystem
{
    private readonly Engine.Engine _engine;
    private readonly Random _random = new();
    private readonly List<PexarBannerView> _views = new();
    private int _responses;

    public PexarSdk()
    {
        _engine = Engine.Engine.Current;
        Settings = _engine.System<MediationSdk>().Settings.Pexar;
        Consent = new PexarConsentState(this, _engine.Store?.Folder);
    }

    public int Order => -49;

    public PexarSimulationSettings Settings { get; }

    public PexarConsentState Consent { get; }

    public IReadOnlyList<PexarBannerView> Views => _views;

    internal double Now => _engine.Clock.UnscaledTime;

    internal void Add(PexarBannerView view) => _views.Add(view);

    internal void Remove(PexarBannerView view) => _views.Remove(view);

    public void BeginFrame()
    {
        var now = Now;
        foreach (var view in _views.ToArray())
        {
            if (view.LoadDue is { } due && now >= due) Answer(view);
        }
    }

    /// <summary>Pays the impression of a view that is on screen with an ad and has not paid since it was last hidden.</summary>
    internal void PayIfOnScreen(PexarBannerView view)
    {
        if (!view.IsOnScreen || view.ImpressionPaid) return;
        view.ImpressionPaid = true;
        var value = new PexarAdValue(PexarSimulationSettings.PaidMicrosOf(view.Size), "USD", PexarAdPrecision.Precise);
        Deliver(() => view.RaisePaid(value));
    }

    /// <summary>Runs <paramref name="raise"/> on the network's thread, unless this engine has been replaced by then.</summary>
    internal void Deliver(Action raise) => PexarNetwork.Thread.Post(() =>
    {
        if (Engine.Engine.HasCurrent && ReferenceEquals(Engine.Engine.Current, _engine)) raise();
    });

    private void Answer(PexarBannerView view)
    {
        view.LoadDue = null;
        var rate = Settings.FillRateOf(view.AdUnitId);
        if (rate >= 1.0 || _random.NextDouble() < rate)
        {
            _responses++;
            view.Filled(new PexarResponseInfo($"pexar-test-{_responses}", "PexarTestAdapter"));
            Deliver(view.RaiseLoaded);
            PayIfOnScreen(view);
        }
        else
        {
            var error = Settings.LoadErrorText is { } text ? new PexarLoadError(text) : null;
            Deliver(() => view.RaiseLoadFailed(error));
        }
    }
}
