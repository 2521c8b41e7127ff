using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Sdk;

/// <summary>
/// Releases the SDK threads' paced work at the start of each frame, once its latency has passed on the
/// engine's clock, and waits for it, so what those callbacks hand to the main thread arrives at the
/// next frame on every machine.
/// </summary>
internal sealed class SdkPacing : IEngineSystem
{
    private readonly Engine.Engine _engine = Engine.Engine.Current;

    public int Order => -60;

    public void BeginFrame() => SdkThread.ReleaseAll(_engine.Clock.UnscaledTime);

    public void Shutdown() => SdkThread.DropAllHeld();
}
