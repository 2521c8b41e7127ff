using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Sdk.Attribution;

/// <summary>
/// The simulated attribution SDK of one engine. Every call is appended as one JSON line to
/// "attribution.jsonl" in the data folder and the latest are kept in memory; the app key appears only
/// as its fingerprint. Initialising queues the two callbacks, which its own frame step runs on the
/// main thread with the codes the settings give.
/// </summary>
internal sealed class AttributionSdk : IEngineSystem
{
    private const int KeptCalls = 100;

    private readonly Queue<AttributionCall> _recent = new();
    private readonly Queue<Action> _callbacks = new();
    private readonly Dictionary<string, object> _attributionData = new() { ["network"] = "organic" };
    private readonly AttributionLog _log;

    public AttributionSdk() => _log = new AttributionLog(Engine.Engine.Current.Store?.Folder);

    public int Order => -48;

    public int InitCode { get; set; }

    public int AttributionErrorCode { get; set; }


    public IReadOnlyList<AttributionCall> Recent => _recent.ToArray();

    public void PreInit(AttributionAppKey key) => Keep(new AttributionCall("preInit", key.Fingerprint, null, null));

    public void Init(AttributionAppKey key, AttributionConfig config, AttributionRemoteConfig remote)
    {
        Keep(new AttributionCall("init", key.Fingerprint, config, remote));
        if (config.Logging) Log.Info($"Attribution SDK initialising with {key}.");
        var code = InitCode;
        var errorCode = AttributionErrorCode;
        var data = _attributionData;
        if (config.InitCallback is { } onInit) _callbacks.Enqueue(() => onInit(code));
        if (config.AttributionCallback is { } onAttribution) _callbacks.Enqueue(() => onAttribution(errorCode, errorCode == 0 ? data : null));
    }

    public void ReportAdImpression(AttributionAdImpression impression) => Keep(new AttributionCall("adImpression", null, impression, null));

    public void BeginFrame()
    {
        while (_callbacks.TryDequeue(out var callback))
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Attribution callback");
            }
        }
    }

    private void Keep(AttributionCall call)
    {
        _recent.Enqueue(call);
        if (_recent.Count > KeptCalls) _recent.Dequeue();
        _log.Append(call);
    }
}
