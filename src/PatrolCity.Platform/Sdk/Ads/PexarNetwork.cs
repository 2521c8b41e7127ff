namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>
/// The second ad network, simulated (see <see cref="PexarSimulationSettings"/>): initialisation, banner
/// views (<see cref="PexarBannerView"/>) and the consent flow. It answers on its own thread, never on
/// the main thread, as the phone SDK does; callers hand what touches the engine over to the main thread.
/// </summary>
public static class PexarNetwork
{
    /// <summary>The network's own thread; one per process.</summary>
    public static SdkThread Thread { get; } = new("Pexar network");

    internal static PexarSdk Sdk => Engine.Engine.Current.System<PexarSdk>();

    /// <summary>The running network's simulation settings; tests set fill, latency and the consent flow here.</summary>
    public static PexarSimulationSettings Simulation => Sdk.Settings;

    /// <summary>The views that exist (not destroyed).</summary>
    public static IReadOnlyList<PexarBannerView> Views => Sdk.Views;

    public static PexarConsentStatus ConsentStatus => Sdk.Consent.Status;

    /// <summary>The consent form on screen, if any.</summary>
    public static PexarConsentForm? ShownConsentForm => Sdk.Consent.Shown;

    /// <summary>Starts the network; <paramref name="onComplete"/> runs on the network's thread.</summary>
    public static void Initialize(Action<PexarInitializationStatus> onComplete) => Sdk.Deliver(() => onComplete(new PexarInitializationStatus(true)));

    /// <summary>Asks for the player's consent information; <paramref name="onComplete"/> gets an error or null on the network's thread.</summary>
    public static void UpdateConsentInfo(PexarConsentRequest request, Action<PexarFormError?> onComplete) => Sdk.Consent.Update(request, onComplete);

    public static bool IsConsentFormAvailable() => Sdk.Consent.IsFormAvailable;

    /// <summary>Loads a consent form; <paramref name="onComplete"/> gets the form or an error on the network's thread.</summary>
    public static void LoadConsentForm(Action<PexarConsentForm?, PexarFormError?> onComplete) => Sdk.Consent.LoadForm(onComplete);

    /// <summary>The player's choice on the form on screen: either closes it and is kept.</summary>
    public static void ChooseOnConsentForm(bool consented) => Sdk.Consent.Choose(consented);
}
