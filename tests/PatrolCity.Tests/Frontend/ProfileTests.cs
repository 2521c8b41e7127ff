/*
 * Checks the player's name and age from the menu's profile panel to the preference store and back.
 * The tests type into the panel's fields inside a MenuSession, then compare log lines, the stored
 * value and the labels that show it. Refused input must leave three things behind: a log message,
 * no stored key and the prompt text. The session must exist before a label is read, because the
 * profile component is looked up in the loaded scene.
 */
using PatrolCity.Game.Frontend;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Platform;
using Xunit;

namespace PatrolCity.Tests.Frontend;

public class ProfileTests
{
    /// <summary>
    /// Looked up again on each access, so it finds the component of the session now open; reading
    /// it before a MenuSession exists would yield null despite the `!`.
    /// </summary>
    private static UserNameManager Profile => EngineObject.FindObjectOfType<UserNameManager>()!;

    private static string[] NameLabels(UserNameManager p) => [p.UserName.Content, p.enername.Content, p.UserNameGET.Content];

    private static string[] AgeLabels(UserNameManager p) => [p.AGEGET.Content, p.PAGEGET.Content];

    private static MenuSession OpenProfile()
    {
        var s = new MenuSession();
        s.H.PressButton("ProfileButton");
        return s;
    }

    [Fact]
    public void AFreshStoreShowsTheFirstCharacterAndAsksForANameAndAnAge()
    {
        using var s = OpenProfile();
        Assert.Equal(0, characterSelection.instance!.CurrentIndex);
        Assert.True(characterSelection.instance.Characters[0].ActiveSelf);
        Assert.All(NameLabels(Profile), l => Assert.Equal("ENTER NAME", l));
        Assert.All(AgeLabels(Profile), l => Assert.Equal("ENTER AGE", l));
    }

    /// <summary>
    /// 2147483648 is one more than int.MaxValue, so it is refused like text. Surrounding spaces and
    /// a plus sign are accepted, and both rows store plain 42.
    /// </summary>
    [Theory]
    [InlineData("0", null)]
    [InlineData("-5", null)]
    [InlineData("abc", null)]
    [InlineData("", null)]
    [InlineData("2147483648", null)]
    [InlineData(" 42 ", 42)]
    [InlineData("+42", 42)]
    public void AnAgeTypedIntoTheFieldIsStoredOnlyWhenItIsAWholeNumberOfAtLeastOne(string typed, int? stored)
    {
        using var log = new LogRecorder();
        using var s = OpenProfile();
        s.H.TypeInto("AgeField", typed);
        s.H.PressButton("AgeConfirmButton");

        if (stored is null)
        {
            Assert.Contains("Invalid input for age.", log.Infos);
            Assert.False(Prefs.HasKey("userAge"));
            Assert.All(AgeLabels(Profile), l => Assert.Equal("ENTER AGE", l));
            return;
        }
        Assert.Contains("User age updated to: 42", log.Infos);
        // A second store opened on the same folder shows that the value was written there and is
        // not only held by Prefs.
        Assert.Equal(42, new KeyValueStore(s.H.DataFolder).GetInt("userAge"));
        Assert.All(AgeLabels(Profile), l => Assert.Equal("42", l));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("   ", true)]
    [InlineData("<color=red>Ann</color>", true)]
    public void ANameIsStoredAndShownExactlyAsTypedAndAnEmptyOneIsRefused(string typed, bool accepted)
    {
        using var log = new LogRecorder();
        using var s = OpenProfile();
        // The submit character ends the typing, so no confirm button is pressed for a name.
        s.H.TypeInto("NameField", typed + InputState.Submit);

        if (!accepted)
        {
            Assert.Contains("Invalid input for username.", log.Infos);
            Assert.False(Prefs.HasKey("userName"));
            Assert.All(NameLabels(Profile), l => Assert.Equal("ENTER NAME", l));
            return;
        }
        Assert.Contains("Username updated to: " + typed, log.Infos);
        Assert.Equal(typed, new KeyValueStore(s.H.DataFolder).GetString("userName"));
        foreach (var label in new[] { Profile.UserName, Profile.enername, Profile.UserNameGET })
        {
            Assert.Equal(typed, label.Content);
            // If the label parsed the tags as markup, its runs would join to "Ann" and not to the
            // full typed text.
            Assert.Equal(typed, string.Concat(label.Runs.Select(r => r.Text)));
        }
    }

    [Fact]
    public void TheStoredProfileIsShownAtTheNextMenuStartEvenBeforeThePanelOpens()
    {
        // The values are written before the menu loads and ProfileButton is not pressed, so only
        // the menu's start can have filled the labels.
        using var s = new MenuSession(beforeLoad: () =>
        {
            Prefs.SetString("userName", "Dana");
            Prefs.SetInt("userAge", 31);
        });
        Assert.All(NameLabels(Profile), l => Assert.Equal("Dana", l));
        Assert.All(AgeLabels(Profile), l => Assert.Equal("31", l));
    }
}
