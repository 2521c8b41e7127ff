using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>The desktop's stand-in of the mediation SDK's platform plugin class, whose static "showConsentDialog" opens the SDK's consent dialog.</summary>
internal static class MediationConsentPlugin
{
    public const string ShowConsentDialog = "showConsentDialog";

    public static void Register() => PlatformClass.Register(AdMediation.PluginClassName, ShowConsentDialog, _ =>
    {
        MainThread.Require("The mediation SDK's consent dialog");
        Engine.Engine.Current.System<MediationSdk>().Consent.OpenDialog();
        return null;
    });
}
