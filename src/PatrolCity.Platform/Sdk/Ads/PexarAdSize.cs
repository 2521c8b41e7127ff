namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>The second network's view sizes: its standard banner and its medium rectangle.</summary>
public enum PexarAdSize
{
    Banner,
    MediumRectangle,
}
