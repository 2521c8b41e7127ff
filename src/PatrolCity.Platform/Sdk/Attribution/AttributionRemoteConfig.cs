namespace PatrolCity.Platform.Sdk.Attribution;

/// <summary>The attribution SDK's remote configuration: merge type 0 is its default merge.</summary>
public sealed record AttributionRemoteConfig(
    bool Enabled,
    int MergeType,
    Dictionary<string, string>? CustomIdProperties,
    Dictionary<string, string>? CustomIdPropertiesForEvents,
    Dictionary<string, string>? CustomIdPropertiesForUsers);
