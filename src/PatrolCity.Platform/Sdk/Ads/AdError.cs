namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 204;
    public const int ScreenBusy = 409;

    public override string ToString() => $"{Message} ({Code})";
}
