/*
 * Checks that an engine system may be created while the engine is in the middle of running another
 * system's frame stage.
 */
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class EngineSystemTests
{
    private sealed class FirstSoundOnPress : IEngineSystem
    {
        /// <summary>
        /// Asking for the audio system creates it on demand, so the engine's set of systems grows
        /// while BeginFrame is being called on them.
        /// </summary>
        public void BeginFrame() => Engine.Current.System<AudioSystem>();
    }

    [Fact]
    public void ASystemCreatedInsideAnotherSystemsStageJoinsWithoutBreakingTheFrame()
    {
        using var h = new GameHarness();
        h.Engine.AddSystem(new FirstSoundOnPress());
        // The second frame runs with the new system already present.
        h.Step(2);
        Assert.NotNull(h.Engine.FindSystem<AudioSystem>());
    }
}
