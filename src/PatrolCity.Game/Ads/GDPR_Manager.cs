using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Ads;

namespace PatrolCity.Game.Ads;

/// <summary>
/// Asks the second network for the player's consent information and shows its consent form for as
/// long as the network says consent is required; each closed form loads the next. Any error ends the
/// flow with one error line. The network answers on its own thread; each step is handed to the main
/// thread before it runs.
/// </summary>
public sealed class GDPR_Manager : Behaviour
{
    private PexarConsentForm? _consentForm;

    /// <summary>The form loaded last, shown or not.</summary>
    internal PexarConsentForm? ConsentForm => _consentForm;

    protected override void Start()
    {
        if (!Zelvo_Handler.IsOnLiveAdManager(this)) return;
        var debugSettings = new PexarConsentDebugSettings { DebugGeography = PexarDebugGeography.EEA, TestDeviceHashedIds = [] };
        var request = new PexarConsentRequest { TagForUnderAgeOfConsent = false, ConsentDebugSettings = debugSettings };
        PexarNetwork.UpdateConsentInfo(request, error => MainThread.Run(this, () => OnConsentInfoUpdated(error)));
    }

    private void OnConsentInfoUpdated(PexarFormError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }
        if (PexarNetwork.IsConsentFormAvailable()) LoadConsentForm();
    }

    private void LoadConsentForm() => PexarNetwork.LoadConsentForm((form, error) => MainThread.Run(this, () => OnLoadConsentForm(form, error)));

    private void OnLoadConsentForm(PexarConsentForm? form, PexarFormError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }
        _consentForm = form;
        if (PexarNetwork.ConsentStatus == PexarConsentStatus.Required) _consentForm?.Show(showError => MainThread.Run(this, () => OnShowForm(showError)));
    }

    private void OnShowForm(PexarFormError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }
        LoadConsentForm();
    }
}
