/*
 * Checks which character and picture the selection screen shows, and when the choice is written to
 * the preferences. Two tests press buttons in, or load, a complete menu session, while the last
 * builds the component alone to give it lists of unequal length. AssertShown compares both lists
 * with the expected index, so it is only used where each character has a picture.
 */
using PatrolCity.Game.Frontend;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Frontend;

public class CharacterSelectionTests
{
    private static void AssertShown(characterSelection selection, int index)
    {
        Assert.Equal(index, selection.CurrentIndex);
        // The loop covers every entry, so a character or picture left on from an earlier selection
        // fails the check too.
        for (var i = 0; i < selection.Characters.Length; i++)
        {
            Assert.Equal(i == index, selection.Characters[i].ActiveSelf);
            Assert.Equal(i == index, selection.CharacterImages[i].ActiveSelf);
        }
    }

    [Fact]
    public void BrowsingWrapsBothWaysAndOnlyGoingOnToModeSelectionStoresTheChoice()
    {
        using var s = new MenuSession();
        s.PressAndWait("PlayButton");
        s.PressAndWait("DriveButton");
        var selection = characterSelection.instance!;
        var last = selection.Characters.Length - 1;
        // AssertShown indexes the pictures by the character count, so the lengths are compared
        // before it is first called.
        Assert.Equal(selection.Characters.Length, selection.CharacterImages.Length);
        AssertShown(selection, 0);

        s.H.PressButton("CharacterPreviousButton");
        AssertShown(selection, last);
        s.H.PressButton("CharacterNextButton");
        AssertShown(selection, 0);
        s.H.PressButton("CharacterButton2");
        AssertShown(selection, 2);

        // Going back must leave nothing stored, yet the browsed index survives: no character is
        // picked after returning, and going on still stores 2.
        s.PressAndWait("CharacterBackButton");
        Assert.False(Prefs.HasKey(characterSelection.SelectedKey));
        s.PressAndWait("DriveButton");
        s.H.PressButton("CharacterOnButton");
        Assert.Equal(2, Prefs.GetInt(characterSelection.SelectedKey));
    }

    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(4, 0, true)]
    [InlineData(-1, 0, true)]
    public void TheScreenOpensOnTheStoredCharacterAndAStoredIndexOutsideTheListFallsBackToTheFirst(int stored, int shown, bool warned)
    {
        // The preference is written before the scene loads because the screen picks its opening
        // character from it. An index of 4 or -1 lies outside the list and shows character 0 with
        // a warning naming the key.
        using var s = new MenuSession(beforeLoad: () => Prefs.SetInt(characterSelection.SelectedKey, stored));
        AssertShown(characterSelection.instance!, shown);
        Assert.Equal(warned, s.H.Warnings.Any(w => w.Contains(characterSelection.SelectedKey)));
    }

    [Fact]
    public void TooFewPicturesGiveOneWarningAndTheCharactersWithoutOneStillShow()
    {
        using var h = new GameHarness();
        var selection = new GameObject("Selection").AddComponent<characterSelection>();
        selection.Characters = [new GameObject("A"), new GameObject("B"), new GameObject("C")];
        selection.CharacterImages = [new GameObject("PictureA"), new GameObject("PictureB")];
        h.Step();

        // Stepping back from 0 wraps to index 2, the one character with no picture: it must show
        // while both pictures go dark, and the extra frame must not repeat the warning.
        selection.PreviousChar();
        h.Step();

        Assert.Single(h.Warnings, w => w.Contains("3 characters but 2 pictures"));
        Assert.True(selection.Characters[2].ActiveSelf);
        Assert.False(selection.CharacterImages[0].ActiveSelf || selection.CharacterImages[1].ActiveSelf || selection.Characters[0].ActiveSelf);
    }
}
