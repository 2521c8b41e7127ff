/*
 * Checks that a changed preference reaches the disk when the engine pauses, when it quits, and by
 * itself after the autosave delay.
 */
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class EngineStoreTests
{
    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    [InlineData("autosave")]
    public void TheEngineWritesTheStoreOut(string when)
    {
        using var h = new GameHarness(0.1f);
        Prefs.SetInt("Cash", 350);
        switch (when)
        {
            case "pause":
                h.Engine.SetPaused(true);
                break;
            case "quit":
                h.Engine.Quit();
                break;
            default:
                // The extra half second covers the frame in which the change is first noticed, as
                // the delay counts from there.
                h.RunReal((float)KeyValueStore.AutosaveDelaySeconds + 0.5f);
                break;
        }
        // A second store on the same folder reads from disk, so the value can't come from the
        // first one's memory.
        Assert.Equal(350, new KeyValueStore(h.DataFolder).GetInt("Cash"));
    }
}
