namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>A failed step of the second network's consent flow.</summary>
public sealed record PexarFormError(int ErrorCode, string Message);
