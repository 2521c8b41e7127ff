namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>
/// The mediation SDK's consent of one engine: the decision it keeps in its own file in the data
/// folder (ads.cfg's "consent" overrides it), and its accept-or-decline dialog, opened through the
/// SDK's platform plugin class.
/// </summary>
internal sealed class MediationConsent
{
    public const string FileName = "mediation-consent.txt";
    private const string Accepted = "accepted";

    private readonly AdSimulationSettings _settings;
    private readonly ConsentRecord _record;

    public MediationConsent(AdSimulationSettings settings, string? folder)
    {
        _settings = settings;
        _record = new ConsentRecord(folder, FileName);
    }

    public bool HasUserConsent => _settings.UserConsent ?? _record.Decision == Accepted;

    public bool DialogOpen { get; private set; }

    /// <summary>How often the dialog was opened in this engine's run.</summary>
    public int DialogOpenings { get; private set; }

    public void OpenDialog()
    {
        DialogOpen = true;
        DialogOpenings++;
    }

    public void Choose(bool accepted)
    {
        if (!DialogOpen) return;
        _record.Keep(accepted ? Accepted : "declined");
        DialogOpen = false;
    }
}
