/*
 * Turns an AttributionCall into the properties of one JSON line and hands them to a JsonLinesFile.
 * Append writes the common properties, then picks a writer by the type of the call's records; each
 * of those writes one nested object, using WriteText and WriteMap for values that may be null.
 * Property names are spelled out by hand, so a new field of a record reaches the log only when it
 * is added here.
 */
using System.Text.Json;

namespace PatrolCity.Platform.Sdk.Attribution;

/// <summary>Writes each attribution call as one JSON line: the call's name, the key's fingerprint and the records' fields in order.</summary>
internal sealed class AttributionLog
{
    public const string FileName = "attribution.jsonl";

    private readonly JsonLinesFile _file;

    public AttributionLog(string? folder) => _file = new JsonLinesFile(folder, FileName, "Attribution calls");

    /// <summary>
    /// The callback writes properties without opening an object, so it relies on the writer already
    /// being inside one.
    /// </summary>
    public void Append(AttributionCall call) => _file.Append(json =>
    {
        json.WriteString("time", DateTime.UtcNow);
        json.WriteString("call", call.Name);
        // A call without a key, such as adImpression, leaves the property out instead of writing
        // null.
        if (call.KeyFingerprint is { } fingerprint) json.WriteString("keySha256", fingerprint);
        // Record is a plain object, so its runtime type chooses the writer. For preInit it is null
        // and nothing is written; a type without a case here is skipped silently.
        switch (call.Record)
        {
            case AttributionConfig config:
                WriteConfig(json, config);
                break;
            case AttributionAdImpression impression:
                WriteImpression(json, impression);
                break;
        }
        // Separate from the switch because init carries both records, and its line gets both
        // objects.
        if (call.RemoteRecord is AttributionRemoteConfig remote) WriteRemote(json, remote);
    });

    private static void WriteConfig(Utf8JsonWriter json, AttributionConfig c)
    {
        json.WriteStartObject("config");
        json.WriteBoolean("debugMode", c.DebugMode);
        json.WriteBoolean("logging", c.Logging);
        json.WriteBoolean("isUserInGdprArea", c.IsUserInGdprArea);
        json.WriteBoolean("adPersonalizationAllowed", c.AdPersonalizationAllowed);
        json.WriteBoolean("adUserDataAllowed", c.AdUserDataAllowed);
        json.WriteBoolean("reportOver2G", c.ReportOver2G);
        json.WriteBoolean("childDirectedTreatment", c.ChildDirectedTreatment);
        json.WriteBoolean("kidsApp", c.KidsApp);
        json.WriteBoolean("delayedDeepLinks", c.DelayedDeepLinks);
        json.WriteNumber("trackingAuthorizationWaitInterval", c.TrackingAuthorizationWaitInterval);
        WriteText(json, "socialAppId", c.SocialAppId);
        // A delegate has no JSON form, so the log only tells whether each callback was given.
        json.WriteBoolean("attributionCallback", c.AttributionCallback is not null);
        json.WriteBoolean("initCallback", c.InitCallback is not null);
        json.WriteEndObject();
    }

    private static void WriteRemote(Utf8JsonWriter json, AttributionRemoteConfig r)
    {
        json.WriteStartObject("remoteConfig");
        json.WriteBoolean("enabled", r.Enabled);
        json.WriteNumber("mergeType", r.MergeType);
        WriteMap(json, "customIdProperties", r.CustomIdProperties);
        WriteMap(json, "customIdPropertiesForEvents", r.CustomIdPropertiesForEvents);
        WriteMap(json, "customIdPropertiesForUsers", r.CustomIdPropertiesForUsers);
        json.WriteEndObject();
    }

    private static void WriteImpression(Utf8JsonWriter json, AttributionAdImpression i)
    {
        json.WriteStartObject("impression");
        json.WriteString("adNetworkPlatform", i.AdNetworkPlatform);
        json.WriteString("mediationPlatform", i.MediationPlatform);
        WriteText(json, "adAppId", i.AdAppId);
        json.WriteString("adUnitId", i.AdUnitId);
        json.WriteNumber("adType", i.AdType);
        // Must be finite: Utf8JsonWriter throws on NaN and infinity.
        json.WriteNumber("ecpm", i.Ecpm);
        json.WriteString("currency", i.Currency);
        json.WriteBoolean("isRendered", i.IsRendered);
        WriteMap(json, "customProperties", i.CustomProperties);
        WriteText(json, "checkId", i.CheckId);
        json.WriteEndObject();
    }

    private static void WriteText(Utf8JsonWriter json, string name, string? value)
    {
        if (value is null) json.WriteNull(name);
        else json.WriteString(name, value);
    }

    /// <summary>
    /// Keeps null and empty apart: no map is logged as null, a map without entries as {}.
    /// </summary>
    private static void WriteMap(Utf8JsonWriter json, string name, Dictionary<string, string>? map)
    {
        if (map is null)
        {
            json.WriteNull(name);
            return;
        }
        json.WriteStartObject(name);
        foreach (var (key, value) in map) json.WriteString(key, value);
        json.WriteEndObject();
    }
}
