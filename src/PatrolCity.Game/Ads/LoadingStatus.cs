namespace PatrolCity.Game.Ads;

/// <summary>Where one of the second network's banner slots stands.</summary>
public enum LoadingStatus
{
    NotLoaded = 0,
    Loading = 1,
    Loaded = 2,
    NoInventory = 3,
}
