namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>
/// The second network's consent flow of one engine. An update reports the decision kept in the
/// network's own file as obtained; with none, the debug geography of the European area makes consent
/// required and any other geography not required. Both choices on the form keep a decision, so the
/// status becomes obtained. The settings can force the status and fail any step.
/// </summary>
internal sealed class PexarConsentState
{
    public const string FileName = "pexar-consent.txt";

    private readonly PexarSdk _sdk;
    private readonly ConsentRecord _record;
    private volatile PexarConsentStatus _status = PexarConsentStatus.Unknown;
    private Action<PexarFormError?>? _onDismissed;

    public PexarConsentState(PexarSdk sdk, string? folder)
    {
        _sdk = sdk;
        _record = new ConsentRecord(folder, FileName);
    }

    public PexarConsentStatus Status => _status;

    /// <summary>The form on screen, if any; worked on the main thread.</summary>
    public PexarConsentForm? Shown { get; private set; }

    public bool IsFormAvailable => _sdk.Settings.ConsentFormAvailable;

    public void Update(PexarConsentRequest request, Action<PexarFormError?> onComplete)
    {
        var settings = _sdk.Settings;
        if (settings.FailConsentUpdate)
        {
            _sdk.Deliver(() => onComplete(new PexarFormError(1, "The consent information could not be updated.")));
            return;
        }
        _status = settings.ConsentStatus ?? Decided(request.ConsentDebugSettings?.DebugGeography ?? PexarDebugGeography.Disabled);
        _sdk.Deliver(() => onComplete(null));
    }

    public void LoadForm(Action<PexarConsentForm?, PexarFormError?> onComplete)
    {
        if (_sdk.Settings.FailConsentFormLoad)
        {
            _sdk.Deliver(() => onComplete(null, new PexarFormError(2, "The consent form could not be loaded.")));
            return;
        }
        var form = new PexarConsentForm(this);
        _sdk.Deliver(() => onComplete(form, null));
    }

    public void Show(PexarConsentForm form, Action<PexarFormError?> onDismissed)
    {
        if (_sdk.Settings.FailConsentFormShow)
        {
            _sdk.Deliver(() => onDismissed(new PexarFormError(3, "The consent form could not be shown.")));
            return;
        }
        Shown = form;
        _onDismissed = onDismissed;
    }

    /// <summary>The player's choice on the form on screen, from the overlay's buttons.</summary>
    public void Choose(bool consented)
    {
        if (Shown is null) return;
        _record.Keep(consented ? "consent" : "no-consent");
        _status = _sdk.Settings.ConsentStatus ?? PexarConsentStatus.Obtained;
        var onDismissed = _onDismissed;
        Shown = null;
        _onDismissed = null;
        if (onDismissed is not null) _sdk.Deliver(() => onDismissed(null));
    }

    private PexarConsentStatus Decided(PexarDebugGeography geography)
    {
        if (_record.Decision is not null) return PexarConsentStatus.Obtained;
        return geography == PexarDebugGeography.EEA ? PexarConsentStatus.Required : PexarConsentStatus.NotRequired;
    }
}
