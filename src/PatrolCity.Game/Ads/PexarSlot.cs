using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Ads;

namespace PatrolCity.Game.Ads;

/// <summary>
/// One of the second network's banner slots of the ad manager. It tries its units in list order: a
/// failed load moves to the next unit at once, and after the last one the slot goes back to the
/// first and loads no more in the run (a small slot has then given up). Every view event is handed
/// to the main thread before it touches the slot, and a failure's next load starts in that same call.
/// </summary>
internal sealed class PexarSlot
{
    private readonly Zelvo_Handler _owner;
    private readonly PexarSlotLog _log;
    private readonly PexarAdSize _size;
    private readonly PexarSlotState _state;
    private readonly Func<List<string>> _units;
    private readonly Func<AdViewPosition> _position;
    private readonly Action<PexarAdValue> _onPaid;

    public PexarSlot(Zelvo_Handler owner, PexarSlotLog log, PexarAdSize size, PexarSlotState state, Func<List<string>> units, Func<AdViewPosition> position, Action<PexarAdValue> onPaid)
    {
        _owner = owner;
        _log = log;
        _size = size;
        _state = state;
        _units = units;
        _position = position;
        _onPaid = onPaid;
    }

    public PexarBannerView? View { get; private set; }

    public int Index { get; private set; }

    /// <summary>A small slot: it has given up. The medium slot: its latest load failed.</summary>
    public bool Failed { get; set; }

    public bool IsReady => _state.Loaded;

    private bool IsMedium => _size == PexarAdSize.MediumRectangle;

    public void Load()
    {
        if (Zelvo_Handler.RemoveAds) return;
        if (_state.Loaded || _state.Status == LoadingStatus.Loading || (!IsMedium && _state.Status == LoadingStatus.Loaded)) return;
        if (_units().Count == 0)
        {
            Log.Warning("A banner slot of the second network has no ad units in its list; it loads nothing.");
            return;
        }
        var first = DeviceInfo.InternetReachability;
        var second = DeviceInfo.InternetReachability;
        if (first != InternetReachability.ReachableViaCarrierDataNetwork && second != InternetReachability.ReachableViaLocalAreaNetwork) return;
        var view = Create();
        view.LoadAd(new PexarAdRequest());
        view.Hide();
        PexarSlotLog.Write(_log.Load);
    }

    public void Show()
    {
        PexarSlotLog.Write(_log.Show);
        if (Zelvo_Handler.RemoveAds || !Zelvo_Handler.isPexarInitialized || View is null) return;
        Hide();
        View.Show();
        View.SetPosition(_position());
    }

    public void Hide()
    {
        if (View is null) return;
        View.Hide();
        PexarSlotLog.Write(_log.Hide);
    }

    private PexarBannerView Create()
    {
        Destroy();
        PexarSlotLog.Write(_log.Create);
        var view = new PexarBannerView(_units()[Index], _size, _position());
        View = view;
        Bind(view);
        return view;
    }

    private void Destroy()
    {
        if (View is null) return;
        PexarSlotLog.Write(_log.Destroying);
        View.Destroy();
        View = null;
    }

    private void Bind(PexarBannerView view)
    {
        view.OnBannerAdLoaded += () => _owner.OnMainThread(() => OnLoaded(view));
        view.OnBannerAdLoadFailed += error => _owner.OnMainThread(() => OnLoadFailed(error));
        view.OnAdPaid += value => _owner.OnMainThread(() => _onPaid(value));
    }

    private void OnLoaded(PexarBannerView view)
    {
        PexarSlotLog.Write(_log.Loaded, view.GetResponseInfo()?.ToString() ?? "");
        Failed = false;
        _state.Status = LoadingStatus.Loaded;
        _state.Loaded = true;
    }

    private void OnLoadFailed(PexarLoadError? error)
    {
        PexarSlotLog.Write(_log.Failed, error?.ToString() ?? "", _log.FailedIsError);
        if (IsMedium) Failed = true;
        _state.Status = LoadingStatus.NoInventory;
        _state.Loaded = false;
        if (Index < _units().Count - 1)
        {
            Index++;
            Load();
            return;
        }
        if (!IsMedium) Failed = true;
        Index = 0;
    }
}
