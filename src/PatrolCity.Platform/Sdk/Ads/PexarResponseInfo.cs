namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>Where the ad a view loaded came from.</summary>
public sealed record PexarResponseInfo(string ResponseId, string AdapterName)
{
    public override string ToString() => $"{{ ResponseId: {ResponseId}, Adapter: {AdapterName} }}";
}
