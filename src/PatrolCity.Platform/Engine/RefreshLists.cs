namespace PatrolCity.Platform.Engine;

/// <summary>The lists one activation refresh works in, kept for the next refresh so switching objects costs no garbage.</summary>
internal sealed class RefreshLists
{
    public List<Component> Activated { get; } = new();

    public List<GameObject> Deactivated { get; } = new();

    /// <summary>The components of one object being switched off, copied because its disable hooks may change them.</summary>
    public List<Component> Told { get; } = new();
}
