namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>What a view load asks the second network for; the game asks with an empty one.</summary>
public sealed class PexarAdRequest;
