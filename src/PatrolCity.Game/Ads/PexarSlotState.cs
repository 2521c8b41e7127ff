namespace PatrolCity.Game.Ads;

/// <summary>A banner slot's status and loaded flag, which last the whole run, across scene loads.</summary>
internal sealed class PexarSlotState
{
    public LoadingStatus Status = LoadingStatus.NotLoaded;
    public bool Loaded;

    public void Reset()
    {
        Status = LoadingStatus.NotLoaded;
        Loaded = false;
    }
}
