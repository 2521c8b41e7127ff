/*
 * Breaks saving under a running scene by putting a file where the data folder belongs, then
 * removes it and checks that the notice, the error log and the stored value recover.
 */
using PatrolCity.Game.Gameplay.Hud;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;
using Xunit;

namespace PatrolCity.Tests.Gameplay;

public class SaveProblemNoticeTests
{
    [Fact]
    public void WhileTheDataFolderCannotBeWrittenTheGamePlaysOnSaysSoOnceAndSavesWhenItCan()
    {
        using var session = new GamePlaySession();
        var h = session.Harness;
        h.ExpectErrors = true;
        var notice = h.Find("SaveProblemNotice");
        Assert.False(notice.ActiveInHierarchy);

        Directory.Delete(h.DataFolder, recursive: true);
        File.WriteAllText(h.DataFolder, "in the way");
        try
        {
            Prefs.SetInt("Cash", 777);
            // Four autosave delays leave room for repeated attempts, yet just one error may be
            // logged.
            h.RunReal((float)KeyValueStore.AutosaveDelaySeconds * 4f);

            Assert.True(notice.ActiveInHierarchy);
            Assert.Equal("Progress cannot be saved: a file stands where the data folder should be",
                notice.GetComponentInChildren<Text>()!.Content);
            Assert.False(notice.GetComponent<Image>()!.RaycastTarget);
            Assert.Contains("Progress cannot be saved", Assert.Single(h.Errors));
            Assert.Equal(777, Prefs.GetInt("Cash"));
            Assert.Equal("in the way", File.ReadAllText(h.DataFolder));
        }
        finally
        {
            // Clearing the path is what lets the next autosave succeed, and it happens even when
            // an assertion fails.
            File.Delete(h.DataFolder);
        }

        Prefs.SetInt("Cash", 778);
        h.RunReal((float)KeyValueStore.AutosaveDelaySeconds + 0.5f);

        Assert.False(notice.ActiveInHierarchy);
        // A fresh store reads from disk, so the value cannot come from memory.
        Assert.Equal(778, new KeyValueStore(h.DataFolder).GetInt("Cash"));
        Assert.Single(h.Errors);
    }
}
