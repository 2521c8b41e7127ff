/*
 * Runs the ad simulation as a set of timed state changes. Public calls record a request and a due
 * time, and BeginFrame, called by the engine, answers whatever has come due: initialisation,
 * full-screen unit loads, view loads and the running rewarded ad. Full-screen units go from Idle
 * through Loading and Ready to Showing and back to Idle when closed, with at most one ad in
 * Current. Views retry by themselves after no fill, while a full-screen unit needs a new Load.
 * Events pass through Deliver, apart from Initialized, which BeginFrame raises directly.
 */
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>
/// The simulated mediation SDK of one engine, in test mode: loads are answered after the configured
/// latency, filled at the configured rate; shown ads pay a fixed revenue per impression. Its clock is
/// the engine's real time, so ads run on while the game is frozen. Events go out on the main thread,
/// or on the SDK's background thread for the kinds the settings name.
/// </summary>
internal sealed class MediationSdk : IEngineSystem
{
    /// <summary>
    /// Bounds the show-request history; beyond this the oldest entry is dropped.
    /// </summary>
    private const int MaxKeptRequests = 100;

    /// <summary>The SDK's background thread; one per process, as on the phone.</summary>
    internal static readonly SdkThread BackgroundThread = new("Ad mediation background");

    private readonly Engine.Engine _engine;
    // Seeded from the game's random source, so a seeded run fills the same loads.
    private readonly Random _random = new(GameRandom.Range(0, int.MaxValue));
    /// <summary>
    /// Keyed by unit id alone, so an id holds one format at a time; see UnitOf.
    /// </summary>
    private readonly Dictionary<string, FullScreenUnit> _units = new(StringComparer.Ordinal);
    private readonly List<AdView> _views = new();
    private readonly List<AdShowRequest> _showRequests = new();
    /// <summary>
    /// Real time at which initialisation completes. NaN means that it was not asked for, which
    /// InitializeRequested tests.
    /// </summary>
    private double _initialisedAt = double.NaN;
    private AdOverlay? _overlay;

    public MediationSdk()
    {
        _engine = Engine.Engine.Current;
        // The settings must be loaded before the consent object, which takes them. Without a store
        // the folder is passed on as null.
        Settings = AdSimulationSettings.Load(_engine.Store?.Folder);
        Consent = new MediationConsent(Settings, _engine.Store?.Folder);
    }

    public int Order => -50;

    public AdSimulationSettings Settings { get; }

    public MediationConsent Consent { get; }

    public AdEvents Banner { get; } = new(AdFormat.Banner);

    public AdEvents MRec { get; } = new(AdFormat.MRec);

    public AdEvents Interstitial { get; } = new(AdFormat.Interstitial);

    public RewardedAdEvents Rewarded { get; } = new();

    public AdEvents AppOpen { get; } = new(AdFormat.AppOpen);

    public event Action<SdkConfiguration>? Initialized;

    public bool IsInitialized { get; private set; }

    public bool InitializeRequested => !double.IsNaN(_initialisedAt);

    public FullScreenAd? Current { get; private set; }

    public IReadOnlyList<AdView> Views => _views;

    public IReadOnlyList<AdShowRequest> ShowRequests => _showRequests;

    internal double Now => _engine.Clock.UnscaledTime;

    /// <summary>
    /// Only sets the due time; BeginFrame finishes the job. Asked at 10.0 with a latency of 0.5,
    /// the SDK is ready on the first frame at or after 10.5. Further calls are ignored and don't
    /// push the time back.
    /// </summary>
    public void Initialize()
    {
        if (InitializeRequested) return;
        _initialisedAt = Now + Settings.LoadLatency;
    }

    public AdEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.MRec => MRec,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        _ => AppOpen,
    };

    /// <summary>
    /// A view is identified by unit and format together, so a second call with the same pair only
    /// moves the existing one and starts no new load. A new view begins hidden, with its load
    /// already pending.
    /// </summary>
    public void CreateView(string unit, AdFormat format, AdViewPosition position)
    {
        var view = FindView(unit, format);
        if (view is not null)
        {
            view.Position = position;
            return;
        }
        view = new AdView(unit, format, position) { Due = Now + Settings.LoadLatency };
        _views.Add(view);
    }

    public void SetViewPlacement(string unit, AdFormat format, string placement)
    {
        if (FindView(unit, format) is { } view) view.Placement = placement;
    }

    /// <summary>
    /// Hiding clears the paid mark, so the next showing counts as a new impression. Showing a view
    /// that is already visible pays nothing more. The call does nothing if no such view exists.
    /// </summary>
    public void SetViewVisible(string unit, AdFormat format, bool visible)
    {
        if (FindView(unit, format) is not { } view) return;
        view.Visible = visible;
        if (!visible) view.ImpressionPaid = false;
        PayViewImpression(view);
    }

    public void ClickView(AdView view)
    {
        if (!view.IsOnScreen) return;
        var info = InfoOf(view.Format, view.UnitId, view.Placement);
        var events = EventsOf(view.Format);
        Deliver(AdEventKind.Clicked, () => events.Raise(AdEventKind.Clicked, view.UnitId, info));
        Deliver(AdEventKind.Expanded, () => events.Raise(AdEventKind.Expanded, view.UnitId, info));
        Deliver(AdEventKind.Collapsed, () => events.Raise(AdEventKind.Collapsed, view.UnitId, info));
    }

    /// <summary>
    /// Accepted only from Idle: a unit that is loading, ready or showing keeps its state, and a
    /// repeated call neither restarts the latency nor raises an event.
    /// </summary>
    public void Load(string unit, AdFormat format)
    {
        var state = UnitOf(unit, format);
        if (state.State != FullScreenUnitState.Idle) return;
        state.State = FullScreenUnitState.Loading;
        state.Due = Now + Settings.LoadLatency;
    }

    public bool IsReady(string unit, AdFormat format) =>
        _units.TryGetValue(unit, out var state) && state.Format == format && state.State == FullScreenUnitState.Ready;

    /// <summary>
    /// The request is recorded before any check, so ShowRequests also holds the ones that were
    /// ignored or failed.
    /// </summary>
    public void Show(string unit, AdFormat format, string? placement)
    {
        _showRequests.Add(new AdShowRequest(format, unit, placement));
        if (_showRequests.Count > MaxKeptRequests) _showRequests.RemoveAt(0);
        if (!IsReady(unit, format))
        {
            Log.Info($"Ad unit {unit} ({format}) has no ad ready; the show request was ignored.");
            return;
        }
        var info = InfoOf(format, unit, placement);
        var events = EventsOf(format);
        // The refused unit stays Ready, so its ad can still be shown after the current one closes.
        if (Current is not null)
        {
            var error = new AdError(AdError.ScreenBusy, "Another full-screen ad is on screen");
            Deliver(AdEventKind.DisplayFailed, () => events.RaiseDisplayFailed(unit, error, info));
            return;
        }
        // IsReady has proved that the key exists. State and Current are both set before the
        // events, because a handler run directly by Deliver may call back into the SDK and must
        // find the ad showing.
        _units[unit].State = FullScreenUnitState.Showing;
        var length = format switch
        {
            AdFormat.Interstitial => Settings.InterstitialCloseDelay,
            AdFormat.Rewarded => Settings.RewardedDuration,
            _ => Settings.AppOpenCloseDelay,
        };
        Current = new FullScreenAd(this, format, unit, info, Now, length);
        Deliver(AdEventKind.Displayed, () => events.Raise(AdEventKind.Displayed, unit, info));
        Deliver(AdEventKind.RevenuePaid, () => events.Raise(AdEventKind.RevenuePaid, unit, info));
    }

    /// <summary>
    /// Acts only on the ad that is on screen, so closing an earlier one has no effect. The unit
    /// returns to Idle and needs another Load before its next show.
    /// </summary>
    internal void CloseFullScreen(FullScreenAd ad)
    {
        if (Current != ad) return;
        // Pays here too, because the time may have run out since the last BeginFrame. Doing it
        // first puts the reward ahead of the Hidden event.
        PayRewardIfWatched(ad);
        ad.IsOpen = false;
        // Cleared before Hidden is raised, so a handler may show another ad at once without
        // meeting the screen-busy error.
        Current = null;
        if (_units.TryGetValue(ad.UnitId, out var state)) state.State = FullScreenUnitState.Idle;
        var events = EventsOf(ad.Format);
        Deliver(AdEventKind.Hidden, () => events.Raise(AdEventKind.Hidden, ad.UnitId, ad.Info));
    }

    internal void ClickFullScreen(FullScreenAd ad)
    {
        var events = EventsOf(ad.Format);
        Deliver(AdEventKind.Clicked, () => events.Raise(AdEventKind.Clicked, ad.UnitId, ad.Info));
    }

    /// <summary>
    /// Handlers run directly from these steps may call back into the SDK, so each step updates its
    /// state before raising its event.
    /// </summary>
    public void BeginFrame()
    {
        if (!_overlay.Exists()) _overlay = AdOverlay.Create(this);
        var now = Now;
        if (!IsInitialized && InitializeRequested && now >= _initialisedAt)
        {
            IsInitialized = true;
            var configuration = new SdkConfiguration(IsTestMode: true, CountryCode: "US");
            Raise(Initialized, configuration);
        }
        // Iterates over a copy: a Loaded or LoadFailed handler may call Load for a new unit, and
        // adding to the dictionary during enumeration would throw. The views below are copied for
        // the same reason.
        foreach (var unit in _units.Values.ToArray())
        {
            if (unit.State == FullScreenUnitState.Loading && now >= unit.Due) AnswerLoad(unit);
        }
        foreach (var view in _views.ToArray())
        {
            // A view that holds an ad is not loaded again. After no fill, Due has been moved on,
            // so the same test drives the retry.
            if (now >= view.Due && !view.HasAd) AnswerViewLoad(view, now);
        }
        if (Current is { } ad) PayRewardIfWatched(ad);
    }

    /// <summary>
    /// The state changes before the event, so a handler can show the ad straight from Loaded or
    /// call Load again from LoadFailed.
    /// </summary>
    private void AnswerLoad(FullScreenUnit unit)
    {
        var events = EventsOf(unit.Format);
        if (Filled())
        {
            unit.State = FullScreenUnitState.Ready;
            var info = InfoOf(unit.Format, unit.Id, null);
            Deliver(AdEventKind.Loaded, () => events.Raise(AdEventKind.Loaded, unit.Id, info));
        }
        else
        {
            unit.State = FullScreenUnitState.Idle;
            var error = NoFill();
            Deliver(AdEventKind.LoadFailed, () => events.RaiseLoadFailed(unit.Id, error));
        }
    }

    private void AnswerViewLoad(AdView view, double now)
    {
        var events = EventsOf(view.Format);
        if (Filled())
        {
            view.HasAd = true;
            var info = InfoOf(view.Format, view.UnitId, view.Placement);
            Deliver(AdEventKind.Loaded, () => events.Raise(AdEventKind.Loaded, view.UnitId, info));
            // Covers a view made visible before its ad arrived; SetViewVisible covers the opposite
            // order.
            PayViewImpression(view);
        }
        else
        {
            view.Due = now + Settings.AdViewRetryDelay;
            var error = NoFill();
            Deliver(AdEventKind.LoadFailed, () => events.RaiseLoadFailed(view.UnitId, error));
        }
    }

    /// <summary>
    /// Pays once per showing, when the view is both visible and filled. The mark is set before
    /// delivery, so a handler that shows the view again can't cause a second payment.
    /// </summary>
    private void PayViewImpression(AdView view)
    {
        if (!view.IsOnScreen || view.ImpressionPaid) return;
        view.ImpressionPaid = true;
        var info = InfoOf(view.Format, view.UnitId, view.Placement);
        var events = EventsOf(view.Format);
        Deliver(AdEventKind.RevenuePaid, () => events.Raise(AdEventKind.RevenuePaid, view.UnitId, info));
    }

    /// <summary>
    /// Called each frame and on closing; the Rewarded flag keeps it to one payment per ad. Started
    /// at 100 with a length of 30, the ad pays at the first call at or after 130, and closing it at
    /// 129 pays nothing.
    /// </summary>
    private void PayRewardIfWatched(FullScreenAd ad)
    {
        if (ad.Format != AdFormat.Rewarded || ad.Rewarded || ad.SecondsLeft > 0.0) return;
        ad.Rewarded = true;
        var reward = new AdReward("Reward", 1);
        Deliver(AdEventKind.RewardReceived, () => Rewarded.RaiseRewardReceived(ad.UnitId, reward, ad.Info));
    }

    /// <summary>
    /// NextDouble lies from 0 up to but excluding 1, so a rate of 0 never fills and 0.8 fills on
    /// draws below 0.8. A rate of 1 or more fills without using up a random number.
    /// </summary>
    private bool Filled() => Settings.FillRate >= 1.0 || _random.NextDouble() < Settings.FillRate;

    private static AdError NoFill() => new(AdError.NoFill, "No fill");

    private AdInfo InfoOf(AdFormat format, string unit, string? placement) =>
        new(Settings.NetworkName, unit, format.ToString(), Settings.RevenueOf(format), placement);

    /// <summary>
    /// Creates the unit on first use. If the id is known under another format, a fresh Idle unit
    /// replaces it and the earlier one's pending load or ready ad is lost. IsReady, by contrast,
    /// only looks and creates nothing.
    /// </summary>
    private FullScreenUnit UnitOf(string unit, AdFormat format)
    {
        if (!_units.TryGetValue(unit, out var state) || state.Format != format)
        {
            state = new FullScreenUnit(unit, format);
            _units[unit] = state;
        }
        return state;
    }

    private AdView? FindView(string unit, AdFormat format)
    {
        foreach (var view in _views)
        {
            if (view.Format == format && view.UnitId == unit) return view;
        }
        return null;
    }

    /// <summary>Runs the event now on the main thread, or hands it to the background thread; a retired engine's events are dropped there.</summary>
    private void Deliver(AdEventKind kind, Action raise)
    {
        if (!Settings.BackgroundEvents.Contains(kind))
        {
            raise();
            return;
        }
        BackgroundThread.Post(() =>
        {
            // Checked when the posted action runs and not when it is queued, since the engine may
            // have been replaced in between.
            if (Engine.Engine.HasCurrent && ReferenceEquals(Engine.Engine.Current, _engine)) raise();
        });
    }

    /// <summary>
    /// Calls the handlers one by one, so an exception in one is logged and the rest still run.
    /// </summary>
    private static void Raise(Action<SdkConfiguration>? handlers, SdkConfiguration configuration)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<SdkConfiguration>)handler)(configuration);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Ad SDK initialised handler");
            }
        }
    }
}
