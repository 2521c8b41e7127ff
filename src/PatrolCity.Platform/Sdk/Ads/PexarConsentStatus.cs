/*
 * Where the player's consent stands; Unknown is the status before any update.
 */
namespace PatrolCity.Platform.Sdk.Ads;

public enum PexarConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
