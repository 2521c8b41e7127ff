/*
 * Builds the character selection step of the menu and hands its canvas and camera to MainMenu,
 * both switched off until the menu needs them. One list of looks drives the rigs, the portrait
 * cards and the pick buttons, so the same index means the same character in each. The buttons call
 * back into characterSelection to change the character and into MainMenu to leave the step. A
 * separate camera with CameraRotate aims at a point above the characters' spot.
 */
using System.Numerics;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.Menu;

/// <summary>
/// Character selection: the characters on their stand, the camera that a drag turns round them,
/// and the canvas with a picture of the character shown, the browse and per-character buttons, and
/// the ways on to mode selection or back to the garage.
/// </summary>
public static class CharacterSelectionBuilder
{
    /// <summary>
    /// Handed to CameraRotate as its average distance from the view target.
    /// </summary>
    private const float ViewDistance = 4.2f;

    /// <summary>The per-character buttons sit clear of the banner along the bottom of the screen.</summary>
    private const float PickRow = 130f;

    public static void Build(MainMenu menu, MenuShowroom showroom)
    {
        var selection = new GameObject("CharacterSelection").AddComponent<characterSelection>();
        var looks = CharacterLooks.All;
        // Sized from the looks, so adding a look adds a rig, a card and a button together.
        // BuildPictures relies on the same order.
        selection.Characters = new GameObject[looks.Count];
        for (var i = 0; i < looks.Count; i++)
        {
            var rig = HumanoidRig.Build("Character" + i, looks[i], selection.Transform);
            // The rigs share one spot and are left active here, so they overlap until
            // characterSelection decides which one is seen.
            rig.Transform.SetPositionAndRotation(showroom.CharacterSpot.Position, showroom.CharacterSpot.Rotation);
            selection.Characters[i] = rig.GameObject;
        }

        var canvas = HudStyle.Canvas("CharacterSelectionCanvas", 10);
        // Below the top banner's strip.
        var title = HudStyle.Panel(canvas.Transform, "CharacterTitle", Anchor.TopMiddle, new Vector2(0f, -110f), new Vector2(900f, 100f));
        HudStyle.Label(title.Transform, "Text", "CHOOSE YOUR OFFICER", 52f, bold: true);
        var hint = HudStyle.Label(canvas.Transform, "CharacterHint", "Drag to look around", 30f, color: HudStyle.Muted);
        hint.Rect.Place(Anchor.TopMiddle, new Vector2(0f, -214f), new Vector2(900f, 40f));
        BuildPictures(selection, canvas.Transform, looks);
        MenuUi.Button(canvas.Transform, "CharacterOnButton", "ON", Anchor.BottomRight, new Vector2(-60f, 60f), MenuUi.WideButton, menu.GotoModeSelection);
        MenuUi.Button(canvas.Transform, "CharacterBackButton", "BACK", Anchor.TopLeft, new Vector2(40f, -40f), MenuUi.SmallButton, menu.BacktoGarage, accent: false);
        // Switched off only after its contents are built and bound. The menu holds the object and
        // can bring the whole step up or down with it.
        canvas.GameObject.SetActive(false);
        menu.CHarSelCanvas = canvas.GameObject;

        var target = new GameObject("CharacterViewTarget").Transform;
        // One unit above the spot, so the camera turns about the character's body and not the
        // feet.
        target.Position = showroom.CharacterSpot.Position + new Vector3(0f, 1f, 0f);
        var camera = MenuCamerasBuilder.NewCamera("CharSelCamera");
        // Starting view: tilted by 8 degrees and turned by 90 about the vertical axis.
        camera.Transform.Rotation = MathX.Euler(8f, 90f, 0f);
        var rotate = camera.AddComponent<CameraRotate>();
        rotate.targetObject = target;
        rotate.averageDistance = ViewDistance;
        rotate.G1 = title.GameObject;
        rotate.G2 = hint.GameObject;
        camera.SetActive(false);
        menu.CharSelCamera = camera;
    }

    /// <summary>A portrait card per character (only the one shown is up), and the buttons that browse and pick.</summary>
    private static void BuildPictures(characterSelection selection, Transform canvas, IReadOnlyList<HumanoidLook> looks)
    {
        // Filled in step with Characters: card i belongs to rig i. The cards share one position at
        // the left, so only one can be readable at a time.
        selection.CharacterImages = new GameObject[looks.Count];
        for (var i = 0; i < looks.Count; i++)
        {
            var card = HudStyle.Panel(canvas, "CharacterImage" + i, Anchor.LeftMiddle, new Vector2(60f, 40f), new Vector2(360f, 440f), HudStyle.PanelSolid);
            UiFactory.CreateImage(card.Transform, "Portrait", GameIcons.Person, looks[i].Shirt).Rect.Place(Anchor.TopMiddle, new Vector2(0f, -30f), new Vector2(300f, 300f));
            HudStyle.Label(card.Transform, "Name", "OFFICER " + (i + 1), 44f, bold: true).Rect.Place(Anchor.BottomMiddle, new Vector2(0f, 30f), new Vector2(340f, 70f));
            selection.CharacterImages[i] = card.GameObject;

            // Centres the row for whatever number of looks there is. With four, the factors are
            // -1.5, -0.5, 0.5 and 1.5, giving -255, -85, 85 and 255. Dividing by 2f keeps the half
            // steps that integer division would drop.
            var pick = HudStyle.IconButton(canvas, "CharacterButton" + i, (i + 1).ToString(), GameIcons.Person, Anchor.BottomMiddle,
                new Vector2((i - (looks.Count - 1) / 2f) * 170f, PickRow), 150f);
            pick.Icon.Color = looks[i].Shirt;
            // The copy is needed because the click handler runs after the loop has ended.
            // Capturing i itself would make each button pass looks.Count, which is past the last
            // character.
            var index = i;
            pick.Button.OnClick.AddListener(() => selection.SetCharacterByBtn(index));
        }
        // The arrows sit one step beyond the outer pick buttons plus 20 units: with four looks,
        // 2.5 * 170 + 20 = 445 to either side. The extra 27 in height is (150 - 96) / 2, which
        // centres the lower arrow against the pick buttons.
        MenuUi.Button(canvas, "CharacterPreviousButton", "<", Anchor.BottomMiddle, new Vector2(-(looks.Count + 1) / 2f * 170f - 20f, PickRow + 27f), new Vector2(120f, 96f), selection.PreviousChar, accent: false);
        MenuUi.Button(canvas, "CharacterNextButton", ">", Anchor.BottomMiddle, new Vector2((looks.Count + 1) / 2f * 170f + 20f, PickRow + 27f), new Vector2(120f, 96f), selection.NextChar, accent: false);
    }
}
