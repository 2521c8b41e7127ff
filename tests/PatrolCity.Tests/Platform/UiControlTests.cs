/*
 * Checks the value rules of the fill image and the slider, and the parsing of rich text. Image
 * tests write FillAmount and read it straight back. Slider tests build a scene through MakeSlider,
 * which records each notified value in a list, so that both the stored value and the notifications
 * can be compared. The drag test also sends pointer input through the harness, and the rich text
 * test needs no engine at all.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class UiControlTests
{
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void FillAmountIsClampedOnEveryWrite(float written, float read)
    {
        using var h = new GameHarness();
        var image = new GameObject("Bar").AddComponent<Image>();
        image.FillAmount = written;
        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void TenHitsOfATenthEmptyAFullBarExactlyAndANaNWriteIsRefused()
    {
        using var h = new GameHarness();
        var image = new GameObject("Health").AddComponent<Image>();
        // A new image starts full. As 0.1f is not exact in binary, repeated subtraction can drift,
        // yet the result is compared with 0 without tolerance.
        for (var i = 0; i < 10; i++) image.FillAmount -= 0.1f;
        Assert.Equal(0f, image.FillAmount);

        image.FillAmount = 0.4f;
        // NaN is written twice on purpose: the value stays at 0.4 and only one warning naming the
        // object may appear.
        image.FillAmount = float.NaN;
        image.FillAmount = float.NaN;
        Assert.Equal(0.4f, image.FillAmount);
        Assert.Single(h.Warnings, w => w.Contains("Health"));
    }

    private static Slider MakeSlider(GameHarness h, float min, float max, bool whole, List<float> changes)
    {
        h.RegisterScene("S", 0, () =>
        {
            var canvas = UiFactory.CreateCanvas("Menu");
            var slider = UiFactory.CreateSlider(canvas.Transform, "Volume", Color.Black, Color.Yellow, Color.White);
            slider.GetComponent<UiRect>()!.SizeDelta = new Vector2(600f, 40f);
            slider.MinValue = min;
            slider.MaxValue = max;
            slider.WholeNumbers = whole;
        });
        h.LoadScene("S");
        var built = h.Find("Volume").GetComponent<Slider>()!;
        // The listener is added after the scene is built, so notifications raised while the range
        // is being set are not recorded.
        built.OnValueChanged.AddListener(changes.Add);
        return built;
    }

    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 2.25f, 2.25f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 10.4f, 10f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void SliderValuesStayInRangeAndRoundToWholeNumbers(float min, float max, bool whole, float written, float read)
    {
        using var h = new GameHarness();
        var changes = new List<float>();
        var slider = MakeSlider(h, min, max, whole, changes);
        slider.Value = written;
        Assert.Equal(read, slider.Value);
        // The slider starts at 0, so a write that ends at 0 is no change and must stay silent, NaN
        // included. Other writes notify once with the corrected value, such as 4 for 3.6.
        Assert.Equal(read == 0f ? [] : new[] { read }, changes);
    }

    [Fact]
    public void SliderNotifiesOnlyRealChangesAndFollowsADraggedFinger()
    {
        using var h = new GameHarness();
        var changes = new List<float>();
        var slider = MakeSlider(h, 0f, 1f, false, changes);
        slider.Value = 0.8f;
        // The repeated 0.8 is no change, and the next write to 0.2 is silent by request. Lowering
        // the maximum to 0.1 then forces the value down, which does notify, leaving 0.8 and 0.1 in
        // the list.
        slider.Value = 0.8f;
        slider.SetValueWithoutNotify(0.2f);
        slider.MaxValue = 0.1f;
        Assert.Equal([0.8f, 0.1f], changes);
        // The fill follows the share of the range and not the raw value: 0.1 out of 0.1 is full.
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);

        slider.MaxValue = 1f;
        changes.Clear();
        h.PointerDown("Volume");
        Assert.Equal(0.5f, slider.Value, 3);
        // The slider is 600 wide around 960, so it spans 660 to 1260, and 1110 lies at 450 / 600 =
        // 0.75.
        h.MovePointer("Volume", new Vector2(960f + 150f, 540f));
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, slider.HandleRect!.AnchorMin.X, 3);
        // A held finger keeps control outside the slider; past the right end the value stops at
        // the maximum, whatever the height.
        h.MovePointer("Volume", new Vector2(5000f, 0f));
        Assert.Equal(1f, slider.Value);
        h.PointerUp("Volume");
        // The press, the first move and the second move each changed the value; the release adds
        // nothing.
        Assert.Equal(3, changes.Count);

        slider.Interactable = false;
        // At 710 an active slider would drop to about 0.08, so an unchanged 1 proves the contact
        // was ignored.
        h.Input.SetContact(9, new Vector2(960f - 250f, 540f));
        h.Step();
        h.Input.RemoveContact(9);
        h.Step();
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void RichTextSplitsColourAndBoldRunsAndKeepsWhatIsNotATag()
    {
        // A null colour means that no tag set one. The unsupported italic tag and the unknown
        // colour name stay in the text and merge with their surroundings into one run.
        var runs = RichText.Parse("Catch <color=yellow>500</color> in <color=#00FF0080><b>2:00</b></color> <i>now</i> <color=nope>", bold: false);
        Assert.Equal(
            [
                new TextRun("Catch ", null, false),
                new TextRun("500", Color.Yellow, false),
                new TextRun(" in ", null, false),
                new TextRun("2:00", Color.FromBytes(0, 255, 0, 128), true),
                new TextRun(" <i>now</i> <color=nope>", null, false),
            ],
            runs);
        Assert.Equal("Catch 500 in 2:00", RichText.Strip("Catch <color=yellow>500</color> in <b>2:00</b>"));
    }
}
