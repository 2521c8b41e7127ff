namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>Why a view of the second network got no ad.</summary>
public sealed record PexarLoadError(string Message)
{
    public override string ToString() => Message;
}
