namespace PatrolCity.Game.Ads;

/// <summary>The mediation SDK's ad unit identifiers, one per format, set in the scene.</summary>
[Serializable]
public sealed class AdUnitId
{
    public string bannerAdUnitId = "";
    public string mrecAdUnitId = "";
    public string InterstitialadUnitId = "";
    public string RewardadUnitId = "";
    public string AppOpenAdUnitId = "";
}
