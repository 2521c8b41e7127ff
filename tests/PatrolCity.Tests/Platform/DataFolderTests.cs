/*
 * Checks how the save folder is chosen: an explicit override comes first, and otherwise the user's
 * data folder from the environment is used.
 */
using PatrolCity.Platform.Storage;
using Xunit;

namespace PatrolCity.Tests.Platform;

public sealed class DataFolderTests
{
    [Fact]
    public void AnOverrideWinsAndIsMadeAbsolute()
    {
        // A relative override is resolved against the current directory.
        Assert.Equal(Path.GetFullPath("saves/run1"), DataFolder.Resolve("saves/run1"));
        var absolute = Path.Combine(Path.GetTempPath(), "patrol");
        Assert.Equal(absolute, DataFolder.Resolve(absolute));
    }

    [Fact]
    public void WithoutAnOverrideTheUsersDataFolderIsUsed()
    {
        // XDG_DATA_HOME is a Linux convention, so elsewhere the test returns early and counts as
        // passed.
        if (!OperatingSystem.IsLinux()) return;
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/home/player/data");
            Assert.Equal("/home/player/data/PatrolCity", DataFolder.Resolve(null));
            Assert.Equal("/home/player/data/PatrolCity", DataFolder.Resolve(""));
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when an assertion
            // throws.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
