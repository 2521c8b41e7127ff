/*
 * Build creates one canvas holding a title panel, a loading bar with a fixed fill and a button,
 * and wires them together on the spot. The only behaviour is the button's click handler, which
 * keeps hold of the status label and the audio source it was created with. Nothing is returned or
 * stored, and each call to Build makes another complete canvas.
 */
using System.Numerics;
using PatrolCity.Game.Audio;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes;

/// <summary>
/// The boot screen's interface until the real one exists: a title panel, a loading bar and a button
/// whose click answers in the label, so one look at the window proves fonts, shapes, fills and presses.
/// </summary>
public static class BootHud
{
    /// <summary>
    /// The alpha of 0.74 lets the scene show through behind the text.
    /// </summary>
    public static readonly Color Panel = new(0.06f, 0.08f, 0.12f, 0.74f);
    /// <summary>
    /// The same yellow is written as #FFCC1A in the status texts (1, 0.8 and 0.1 of 255), so a
    /// change here must be repeated there.
    /// </summary>
    public static readonly Color Accent = new(1f, 0.8f, 0.1f);

    public static void Build()
    {
        var canvas = UiFactory.CreateCanvas("Boot HUD");

        var title = UiFactory.CreatePanel(canvas.Transform, "Title", Panel);
        // The anchor (0, 1) is the top left corner and y grows upwards, so the offset needs a
        // negative y to move the panel into the screen.
        title.Rect.Place(new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(620f, 150f));
        UiFactory.CreateImage(title.Transform, "Badge", ImageShape.Siren, Accent).Rect.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(96f, 96f));
        var name = UiFactory.CreateLabel(title.Transform, "Name", "PatrolCity", 60f, TextAlignment.UpperLeft);
        name.Bold = true;
        name.Rect.Stretch(140f, 20f, 20f, 22f);
        var status = UiFactory.CreateLabel(title.Transform, "Status", "Press <color=#FFCC1A>Drive</color> to start your shift", 30f, TextAlignment.LowerLeft);
        status.Rect.Stretch(140f, 22f, 20f, 20f);

        var loading = UiFactory.CreatePanel(canvas.Transform, "Loading", Panel, 20f);
        loading.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(900f, 64f));
        var track = UiFactory.CreatePanel(loading.Transform, "Track", new Color(1f, 1f, 1f, 0.14f), 12f);
        track.Rect.Stretch(20f, 20f, 20f, 20f);
        var fill = UiFactory.CreatePanel(track.Transform, "Fill", Accent, 12f);
        fill.Rect.Stretch();
        fill.Type = ImageType.Filled;
        // No code here moves the fill; it stays at 65 percent to show a partly filled bar.
        fill.FillAmount = 0.65f;

        var drive = UiFactory.CreateButton(canvas.Transform, "Drive", "DRIVE", Accent, 44f);
        drive.GetComponent<UiRect>()!.Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(300f, 140f));
        // The button's label is a child object, so it is looked up below the button. Near-black is
        // set for contrast with the yellow.
        drive.GetComponentInChildren<Text>()!.Color = new Color(0.08f, 0.08f, 0.1f);
        var sound = drive.GameObject.AddComponent<AudioSource>();
        // Keeps the source silent until the click handler plays a sound through it.
        sound.PlayOnAwake = false;
        drive.OnClick.AddListener(() =>
        {
            status.Content = "On duty: <color=#FFCC1A>siren ready</color>";
            sound.PlayOneShot(GameSounds.Click);
        });
    }
}
