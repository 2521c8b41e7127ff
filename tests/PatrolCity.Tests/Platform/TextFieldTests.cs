/*
 * Checks text entry in an input field and how its focus holds back keyboard shortcuts. Build
 * registers and loads a scene with a field and a button, and returns a Fixture that collects
 * submitted texts and button clicks. Tests focus the field with TypeInto, send characters with
 * Type, and press physical keys separately with HoldKeys or StepWithKeys, so that text and key
 * presses can be told apart.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class TextFieldTests
{
    private sealed class Fixture
    {
        public InputField Field = null!;
        public Button Shortcut = null!;
        public readonly List<string> Submitted = [];
        public int Clicks;
    }

    /// <summary>A field, and a button elsewhere that W and Enter press as shortcuts.</summary>
    private static Fixture Build(GameHarness h, int limit = 0)
    {
        var f = new Fixture();
        // The callback fills Field and Shortcut when the scene is built, so they are null until
        // LoadScene and the steps after it have run.
        h.RegisterScene("S", 0, () =>
        {
            var canvas = UiFactory.CreateCanvas("Canvas");
            f.Field = UiFactory.CreateInputField(canvas.Transform, "Field", Color.Black);
            UiRect.Of(f.Field.GameObject).Place(Anchor.Middle, new Vector2(0f, 200f), new Vector2(600f, 90f));
            f.Field.CharacterLimit = limit;
            f.Field.OnSubmit.AddListener(f.Submitted.Add);
            f.Shortcut = UiFactory.CreateButton(canvas.Transform, "Go", "GO", Color.White);
            // The button is 400 units below the field, so pressing it is a press outside the
            // field.
            UiRect.Of(f.Shortcut.GameObject).Place(Anchor.Middle, new Vector2(0f, -200f), new Vector2(300f, 90f));
            f.Shortcut.OnClick.AddListener(() => f.Clicks++);
            f.Shortcut.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.W;
            f.Shortcut.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.Return;
        });
        h.LoadScene("S");
        h.Step(2);
        return f;
    }

    [Fact]
    public void TypingEditsTheTextBackspaceRemovesAndEnterConfirmsAndLeaves()
    {
        using var h = new GameHarness();
        var f = Build(h);
        h.TypeInto("Field", "Bobb");
        // Two backspaces cut "Bobb" to "Bo", and the x makes it "Box".
        h.Type("" + InputState.Backspace + InputState.Backspace + "x");
        Assert.Equal("Box", f.Field.TextComponent!.Content);
        Assert.True(f.Field.IsFocused && f.Field.FocusMark!.ActiveSelf);

        // Submit ends the focus in the middle of this input, so the characters after it must be
        // dropped.
        h.Type(InputState.Submit + "ignored");
        Assert.Equal(["Box"], f.Submitted);
        Assert.False(f.Field.IsFocused);
        h.Type("more");
        Assert.Equal("Box", f.Field.Text);
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("press elsewhere")]
    [InlineData("hide")]
    public void EscapeAPressElsewhereOrHidingTheFieldLeavesItAndTheKeysWorkAgain(string how)
    {
        using var h = new GameHarness();
        var f = Build(h);
        h.TypeInto("Field", "ab");
        switch (how)
        {
            case "cancel":
                h.Type(InputState.Cancel.ToString());
                break;
            case "press elsewhere":
                h.PressButton("Go");
                break;
            default:
                f.Field.GameObject.SetActive(false);
                h.Step();
                f.Field.GameObject.SetActive(true);
                break;
        }
        Assert.False(f.Field.IsFocused);
        Assert.Equal("ab", f.Field.Text);
        Assert.Empty(f.Submitted);
        // Taken after the switch because the "press elsewhere" case has already clicked the button
        // once. W held for two steps must then add a single click.
        var before = f.Clicks;
        h.Type("cd");
        h.StepWithKeys(2, KeyCode.W);
        h.Step();
        Assert.Equal("ab", f.Field.Text);
        Assert.Equal(before + 1, f.Clicks);
    }

    [Fact]
    public void WhileTheFieldHasFocusKeysPressNothingNotEvenTheEnterThatConfirmsIt()
    {
        using var h = new GameHarness();
        var f = Build(h);
        // Empty text gives the field focus without changing its content.
        h.TypeInto("Field", "");
        h.HoldKeys(KeyCode.W, KeyCode.D);
        h.Type("wd");
        h.Step(3);
        Assert.Equal(0, f.Clicks);
        Assert.Equal(0f, global::PatrolCity.Platform.Input.Input.GetAxisRaw("Horizontal"));
        h.ReleaseKeys(KeyCode.W, KeyCode.D);

        // Return arrives both as a key and as a submit character. The key stays down after the
        // field loses focus, yet it must not click until it is released and pressed afresh.
        h.HoldKeys(KeyCode.Return);
        h.Type(InputState.Submit.ToString());
        h.Step(3);
        Assert.Equal(["wd"], f.Submitted);
        Assert.Equal(0, f.Clicks);
        h.ReleaseKeys(KeyCode.Return);
        h.Step();
        h.StepWithKeys(1, KeyCode.Return);
        h.Step();
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void TheFieldTakesPrintableCharactersOnlyUpToItsLimit()
    {
        using var h = new GameHarness();
        var f = Build(h, limit: 7);
        // The tab, zero-width space and bell are dropped. The limit counts UTF-16 units: "abc é"
        // is 5 and the emoji takes 2, which makes 7 and leaves no room for x. One backspace then
        // removes the whole emoji, not half of its pair.
        h.TypeInto("Field", "a\tb\u200Bc\u0007 é😀xyz");
        Assert.Equal("abc é😀", f.Field.Text);
        h.Type(InputState.Backspace.ToString());
        Assert.Equal("abc é", f.Field.Text);
    }
}
