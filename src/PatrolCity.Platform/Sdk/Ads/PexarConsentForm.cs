using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>A consent form the second network loaded; shown on the overlay, where either choice closes it.</summary>
public sealed class PexarConsentForm
{
    private readonly PexarConsentState _consent;

    internal PexarConsentForm(PexarConsentState consent) => _consent = consent;

    /// <summary>Shows the form; <paramref name="onDismissed"/> runs on the network's thread once the player has chosen.</summary>
    public void Show(Action<PexarFormError?> onDismissed)
    {
        MainThread.Require("The second network's consent form");
        _consent.Show(this, onDismissed);
    }
}
