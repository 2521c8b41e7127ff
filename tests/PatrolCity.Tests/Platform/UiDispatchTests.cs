/*
 * Checks how pointer contacts reach UI elements: which one is on top, when a press becomes a
 * click, and what happens to held presses. Open builds and loads the scene the tests share and
 * steps it once, so that the elements are laid out before a contact is made. Some tests drive raw
 * contacts through h.Input, where a change takes effect on the next step; others use harness
 * helpers such as PressButton, which throw when the element cannot be pressed. Clicks on "Go" are
 * counted in a static field.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class UiDispatchTests
{
    /// <summary>
    /// Records presses through the pointer handlers, so a test can see both that it is held now and
    /// how often it was released.
    /// </summary>
    private sealed class Pedal : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public bool Pressing;
        public int Ups;

        public void OnPointerDown(PointerEventData eventData) => Pressing = true;

        public void OnPointerUp(PointerEventData eventData)
        {
            Pressing = false;
            Ups++;
        }
    }

    private static readonly Vector2 Centre = new(960f, 540f);

    /// <summary>
    /// Static, so it outlives each test's instance; Open sets it back to 0. xUnit runs the tests of
    /// one class one after another, so they do not disturb each other's count.
    /// </summary>
    private static int _goClicks;

    /// <summary>A button "Go" at the centre of "HUD", and a higher canvas "Overlay" (built first) with a hidden full-screen "Cover".</summary>
    private static GameHarness Open()
    {
        var h = new GameHarness();
        _goClicks = 0;
        h.RegisterScene("S", 0, () =>
        {
            // Built before the HUD but given a higher sort order, so that being on top comes from
            // the order and not from being made last.
            var overlay = UiFactory.CreateCanvas("Overlay", sortOrder: 10);
            var cover = UiFactory.CreatePanel(overlay.Transform, "Cover", new Color(0f, 0f, 0f, 0.5f));
            cover.RaycastTarget = true;
            cover.Rect.Stretch();
            cover.GameObject.SetActive(false);

            var hud = UiFactory.CreateCanvas("HUD");
            var go = UiFactory.CreateButton(hud.Transform, "Go", "Go", Color.White);
            go.GetComponent<UiRect>()!.SizeDelta = new Vector2(300f, 120f);
            go.OnClick.AddListener(() => _goClicks++);

            var gas = UiFactory.CreateImage(hud.Transform, "Gas", ImageShape.RoundedRectangle, Color.White);
            gas.RaycastTarget = true;
            gas.Rect.Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(160f, 220f));
            gas.GameObject.AddComponent<Pedal>();
            var icon = UiFactory.CreateImage(gas.Transform, "Icon", ImageShape.Arrow, Color.Black);
            // The icon takes the pointer hit in front of the pedal but has no handler of its own,
            // so a press on it has to be passed up to its parent.
            icon.RaycastTarget = true;
            icon.Rect.SizeDelta = new Vector2(80f, 80f);
        });
        h.LoadScene("S");
        h.Step();
        return h;
    }

    [Fact]
    public void AShownInteractableButtonClicksOnceAfterRelease()
    {
        using var h = Open();
        // The press alone must not click. The click comes on the step after the contact is removed
        // inside the button.
        h.Input.SetContact(7, Centre);
        h.Step();
        Assert.Equal(0, _goClicks);
        h.Input.RemoveContact(7);
        h.Step();
        Assert.Equal(1, _goClicks);

        h.PressButton("HUD/Go");
        Assert.Equal(2, _goClicks);
    }

    [Fact]
    public void HiddenCoveredAndNonInteractableButtonsDoNotClick()
    {
        using var h = Open();
        var go = h.Find("Go");
        // Each case pairs a way to block the button with its undo and a part of the expected
        // failure message. The undo matters because the cases share one scene, and the press after
        // the loop shows that the button works again.
        var cases = new (string Why, Action Break, Action Mend, string Message)[]
        {
            ("hidden", () => go.SetActive(false), () => go.SetActive(true), "is hidden"),
            ("canvas off", () => h.Find("HUD").GetComponent<Canvas>()!.Enabled = false, () => h.Find("HUD").GetComponent<Canvas>()!.Enabled = true, "not on a shown canvas"),
            ("button off", () => go.GetComponent<Button>()!.Enabled = false, () => go.GetComponent<Button>()!.Enabled = true, "did not click"),
            ("not interactable", () => go.GetComponent<Button>()!.Interactable = false, () => go.GetComponent<Button>()!.Interactable = true, "not interactable"),
            ("covered by a higher canvas", () => h.Find("Cover").SetActive(true), () => h.Find("Cover").SetActive(false), "covered by 'Overlay/Cover'"),
        };
        foreach (var (why, breakIt, mend, message) in cases)
        {
            breakIt();
            var failure = Assert.Throws<Xunit.Sdk.XunitException>(() => h.PressButton("Go"));
            Assert.True(failure.Message.Contains(message), $"{why}: {failure.Message}");
            Assert.Equal(0, _goClicks);
            mend();
        }
        h.PressButton("Go");
        Assert.Equal(1, _goClicks);
    }

    [Fact]
    public void TheTopmostElementIsTheHighestCanvasThenTheLastDrawn()
    {
        using var h = Open();
        var hud = h.Find("HUD").Transform;
        var later = UiFactory.CreateButton(hud, "Later", "", Color.White);
        var laterClicks = 0;
        later.OnClick.AddListener(() => laterClicks++);

        var under = h.Ui.ElementsUnderPoint(Centre);
        // The list runs from topmost to lowest. Both buttons are on the HUD canvas at its centre,
        // so the one added last comes first, and it alone gets the click.
        Assert.Equal(["Later", "Go"], under.Select(g => g.GameObject.Name));
        h.PressButton("Later");
        Assert.Equal((1, 0), (laterClicks, _goClicks));

        h.Find("Cover").SetActive(true);
        Assert.Equal("Cover", h.Ui.ElementsUnderPoint(Centre)[0].GameObject.Name);
        // Unlike PressButton, this reports a covered button by returning false instead of
        // throwing.
        Assert.False(h.TryPressButton("Later"));
        Assert.Equal((1, 0), (laterClicks, _goClicks));
    }

    [Fact]
    public void ReleaseOutsideCancelsTheClickButStillReleasesThePress()
    {
        using var h = Open();
        h.Input.SetContact(3, Centre);
        h.Step();
        Assert.True(h.Find("Go").GetComponent<Button>()!.IsPressed);
        // The contact leaves the button while still down, so the release must clear IsPressed
        // without counting as a click.
        h.Input.SetContact(3, new Vector2(100f, 1000f));
        h.Step();
        h.Input.RemoveContact(3);
        h.Step();
        Assert.Equal(0, _goClicks);
        Assert.False(h.Find("Go").GetComponent<Button>()!.IsPressed);

        // Nor does a press that began elsewhere click on a release inside.
        h.Input.SetContact(4, new Vector2(100f, 1000f));
        h.Step();
        h.Input.SetContact(4, Centre);
        h.Step();
        h.Input.RemoveContact(4);
        h.Step();
        Assert.Equal(0, _goClicks);
    }

    [Fact]
    public void AHeldPedalGetsItsPressThroughItsIconAndItsReleaseWhereverTheFingerLeaves()
    {
        using var h = Open();
        var pedal = h.Find("Gas").GetComponent<Pedal>()!;
        // Makes sure that the icon really is in front at the pedal's centre; otherwise the press
        // below would not test the way up from child to parent.
        Assert.Equal("Icon", h.Ui.ElementsUnderPoint(h.Find("Gas").GetComponent<UiRect>()!.Placement!.Value.ScreenCentre)[0].GameObject.Name);

        h.PointerDown("Gas");
        // A full press of another button while the pedal is held shows that the contacts are
        // tracked separately.
        h.PressButton("Go");
        Assert.True(pedal.Pressing);
        Assert.Equal(1, _goClicks);
        // Leaving the pedal's area does not release it. The release goes to the element that took
        // the press, and it comes once.
        h.MovePointer("Gas", new Vector2(10f, 10f));
        Assert.True(pedal.Pressing);
        h.PointerUp("Gas");
        Assert.False(pedal.Pressing);
        Assert.Equal(1, pedal.Ups);

        h.Find("Cover").SetActive(true);
        Assert.Throws<Xunit.Sdk.XunitException>(() => h.PointerDown("Gas"));
        Assert.False(pedal.Pressing);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        using var h = Open();
        h.ExpectErrors = true;
        var go = h.Find("Go").GetComponent<Button>()!;
        // Takes away the listener that Open added, leaving just the two below.
        go.OnClick.RemoveAllListeners();
        var ran = 0;
        // Added first, so the counter can reach 1 only if the exception does not stop the
        // listeners after it.
        go.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        go.OnClick.AddListener(() => ran++);

        h.PressButton("Go");

        Assert.Equal(1, ran);
        // The log entry must hold both the exception's message and the button's path, so that a
        // failing listener can be traced to its element.
        Assert.Contains(h.Errors, e => e.Contains("boom") && e.Contains("HUD/Go"));
    }

    [Fact]
    public void DebugLabelsLastOneFrame()
    {
        using var h = Open();
        DebugGui.Color = Color.Yellow;
        DebugGui.Label(new Rect(10f, 10f, 300f, 30f), "fps 60");
        // The label takes the colour set before the call and a size of 20 when none is given. It
        // can be read until the next step clears it.
        Assert.Equal([new DebugLabel(new Rect(10f, 10f, 300f, 30f), "fps 60", Color.Yellow, 20f)], h.Ui.DebugLabels);
        h.Step();
        Assert.Empty(h.Ui.DebugLabels);
    }
}
