/*
 * Builds the phone's screen once, wires its buttons and hands the finished pages to a
 * MobileController, which the button callbacks read when pressed. One numbering ties the parts
 * together: cars count from zero and bikes carry on after them, both in the list buttons and in
 * the template array. Pages switch by activating and deactivating objects, and everything but the
 * home page starts hidden. The whole panel is switched off at the end and shown by the driving
 * screen's phone button.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Phone;
using PatrolCity.Game.Missions;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;
using static PatrolCity.Platform.UI.Anchor;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The phone behind the driving screen's phone button: its home page, the car and bike lists with a
/// button per vehicle, the character window, the back button and the no-room notice; the spot beside
/// the player where a called vehicle is parked; and a parked-twin template for every vehicle, cars
/// first, in the order of the buttons.
/// </summary>
public static class PhoneBuilder
{
    /// <summary>Far enough to the side that a called car clears the one the player sits in, whichever way it faces.</summary>
    private const float SpotOffset = 6f;

    /// <summary>Its buttons stay within 360 units of the centre: clear of both banners on the shortest window.</summary>
    private static readonly Vector2 BodySize = new(780f, 900f);
    /// <summary>
    /// Used for both the row count and the centring in VehicleList, so changing it reflows the
    /// grid; three cells of 236 take 708 of the body's 780 width.
    /// </summary>
    private const int Columns = 3;
    private static readonly Vector2 Cell = new(236f, 140f);

    /// <summary>
    /// The player character, the list of play-stopping panels and the phone button, with its Button
    /// component, must exist before this runs.
    /// </summary>
    public static void Build(GameManager game, LevelManager missions)
    {
        var root = HudStyle.Canvas("PhoneCanvas", 24).Transform;
        var panel = HudStyle.Shade(root, "MobilePanel");
        var phone = panel.GameObject.AddComponent<MobileController>();
        var body = HudStyle.Panel(panel.Transform, "PhoneBody", Middle, Vector2.Zero, BodySize, HudStyle.PanelSolid);
        body.CornerRadius = 60f;
        HudStyle.Label(body.Transform, "PhoneTitle", "PATROL PHONE", 44f, TextAlignment.MiddleCenter, HudStyle.Accent, bold: true)
            .Rect.Place(TopMiddle, new Vector2(0f, -30f), new Vector2(600f, 60f));

        // Built before the lists it opens, which works only because its buttons look the lists up
        // when pressed.
        phone.MobileFirstChild = Home(body.Transform, phone);
        var lists = UiRect.Create("mainScreen", body.Transform);
        lists.Stretch();
        phone.mainScreen = lists.GameObject;
        var cars = CarCatalogue.Cars;
        var bikes = BikeLook.Bikes;
        phone.carWindows = VehicleList(lists.Transform, "carWindows", "CALL A CAR", phone, 0,
            cars.Select(c => (c.Name, c.BodyColor)).ToList(), GameIcons.Car);
        // Starting at the car count keeps bike numbers clear of car numbers: with 12 cars, the
        // first bike button reports 12.
        phone.bikeWindows = VehicleList(lists.Transform, "bikeWindows", "CALL A BIKE", phone, cars.Count,
            bikes.Select(b => (b.Name, b.Body)).ToList(), GameIcons.Bike);
        phone.CharcterWindow = CharacterWindow(body.Transform, game, phone);

        var back = HudStyle.TextButton(body.Transform, "PhoneBackButton", "BACK", BottomMiddle, new Vector2(0f, 90f), new Vector2(300f, 80f), accent: false);
        back.Button.OnClick.AddListener(phone.backBtn);
        // Created after the pages, so as a later sibling it is drawn over whichever one is open.
        phone.ChangePostion = Notice(body.Transform);

        var spot = new GameObject("transformToInstantiateProduct", game.TPSChar.Transform);
        // The offset is local to the player, so the spot moves and turns with them and stays on
        // their right.
        spot.Transform.LocalPosition = new Vector3(SpotOffset, 0f, 0f);
        phone.transformToInstantiateProduct = spot.Transform;
        phone.realPlayer = game.TPSChar.Transform;
        phone.products = Templates(game);

        missions.MobileBtn.GetComponent<Button>()!.OnClick.AddListener(() => panel.GameObject.SetActive(true));
        game.PlayStoppingPanels.Add(panel.GameObject);
        panel.GameObject.SetActive(false);
    }

    private static GameObject Home(Transform body, MobileController phone)
    {
        var home = UiRect.Create("MobileFirstChild", body);
        home.Stretch();
        HudStyle.Label(home.Transform, "Hint", "Call a vehicle to your side: watch a short ad and it is parked next to you.", 30f, TextAlignment.MiddleCenter, HudStyle.Muted)
            .Rect.Place(TopMiddle, new Vector2(0f, -110f), new Vector2(660f, 90f));
        // The list is passed as a function because phone.carWindows is not yet assigned here;
        // passing the value would hand over an unset reference.
        Opener(home.Transform, "PhoneCarsButton", "CARS", GameIcons.Car, new Vector2(-170f, 120f), () => phone.carWindows, phone);
        Opener(home.Transform, "PhoneBikesButton", "BIKES", GameIcons.Bike, new Vector2(170f, 120f), () => phone.bikeWindows, phone);
        var character = HudStyle.IconButton(home.Transform, "PhoneCharacterButton", "OFFICER", ImageShape.Circle, Middle, new Vector2(0f, -155f), 240f);
        // This window hangs directly from the phone body, so unlike the vehicle lists it needs no
        // container switched on first.
        character.Button.OnClick.AddListener(() =>
        {
            phone.MobileFirstChild.SetActive(false);
            phone.CharcterWindow.SetActive(true);
        });
        return home.GameObject;
    }

    /// <summary>A home-page button that opens one of the vehicle lists.</summary>
    private static void Opener(Transform home, string name, string caption, Picture icon, Vector2 position, Func<GameObject> list, MobileController phone)
    {
        var button = HudStyle.IconButton(home, name, caption, icon, Middle, position, 240f, accent: true);
        // Both the shared container and the list itself must be active for the list to show.
        button.Button.OnClick.AddListener(() =>
        {
            phone.MobileFirstChild.SetActive(false);
            phone.mainScreen.SetActive(true);
            list().SetActive(true);
        });
    }

    private static GameObject VehicleList(Transform parent, string name, string title, MobileController phone, int firstIndex, IReadOnlyList<(string Name, Color Tint)> vehicles, Picture icon)
    {
        var list = UiRect.Create(name, parent);
        list.Stretch();
        HudStyle.Label(list.Transform, "Title", title, 34f, TextAlignment.MiddleCenter, bold: true).Rect.Place(TopMiddle, new Vector2(0f, -103f), new Vector2(600f, 50f));
        // Division rounded up, so a part-filled last row still counts: 11 vehicles give 13 / 3 = 4
        // rows.
        var rows = (vehicles.Count + Columns - 1) / Columns;
        for (var i = 0; i < vehicles.Count; i++)
        {
            // Declared inside the loop so that each button's callback keeps its own number.
            var index = firstIndex + i;
            var (column, row) = (i % Columns, i / Columns);
            // Centres the grid on the page: columns fall at -236, 0 and 236, and four rows run
            // from 210 down to -210 in steps of 140.
            var position = new Vector2((column - (Columns - 1) / 2f) * Cell.X, (rows - 1) / 2f * Cell.Y - row * Cell.Y);
            var button = UiFactory.CreateButton(list.Transform, "CallVehicle" + index, "", HudStyle.PanelColor);
            var face = button.GetComponent<Image>()!;
            // Smaller than the cell, which leaves gaps of 16 across and 14 down between buttons.
            face.Rect.Place(Middle, position, Cell - new Vector2(16f, 14f));
            var glyph = UiFactory.CreateImage(button.Transform, "Icon", icon, vehicles[i].Tint);
            glyph.Rect.Place(TopMiddle, new Vector2(0f, -10f), new Vector2(76f, 76f));
            HudStyle.Label(button.Transform, "Caption", vehicles[i].Name.ToUpperInvariant(), 21f, bold: true)
                .Rect.Place(BottomMiddle, new Vector2(0f, 4f), new Vector2(Cell.X - 24f, 34f));
            button.OnClick.AddListener(() => phone.CarClicked(index));
        }
        list.GameObject.SetActive(false);
        return list.GameObject;
    }

    private static GameObject CharacterWindow(Transform body, GameManager game, MobileController phone)
    {
        var window = UiRect.Create("CharcterWindow", body);
        window.Stretch();
        HudStyle.Label(window.Transform, "Title", "CHOOSE YOUR OFFICER", 36f, TextAlignment.MiddleCenter, bold: true).Rect.Place(TopMiddle, new Vector2(0f, -130f), new Vector2(600f, 56f));
        var looks = CharacterLooks.All;
        for (var i = 0; i < looks.Count; i++)
        {
            // A copy is needed because the loop variable is shared by the callbacks; without it
            // every button would pass the final count.
            var index = i;
            // Two columns at -130 and 130. The whole-number division must come before the
            // multiplication: index 3 gives row 1 and a height of -140.
            var position = new Vector2((i % 2 - 0.5f) * 260f, 120f - i / 2 * 260f);
            var pick = HudStyle.IconButton(window.Transform, "PhoneCharacter" + i, "OFFICER " + (i + 1), ImageShape.Circle, Middle, position, 220f);
            pick.Icon.Color = looks[i].Shirt;
            pick.Button.OnClick.AddListener(() =>
            {
                // The character is swapped before the phone is told, so AfterChangeCharacter runs
                // with the change already requested.
                game.changeCharacter(index);
                phone.AfterChangeCharacter();
            });
        }
        window.GameObject.SetActive(false);
        return window.GameObject;
    }

    private static GameObject Notice(Transform body)
    {
        var notice = HudStyle.Panel(body, "ChangePostion", BottomMiddle, new Vector2(0f, 160f), new Vector2(700f, 110f), HudStyle.Danger);
        HudStyle.Label(notice.Transform, "Text", "No room here. Move to an open spot and call again.", 30f, bold: true).Rect.Stretch(20f, 0f, 20f, 0f);
        notice.GameObject.SetActive(false);
        return notice.GameObject;
    }

    /// <summary>Each vehicle's parked twin as a template, wired to the shared enter buttons when a copy is made.</summary>
    private static Template[] Templates(GameManager game)
    {
        var cars = CarCatalogue.Cars;
        var bikes = BikeLook.Bikes;
        // The order must match the numbers given to the list buttons, cars first and then bikes.
        var templates = new Template[cars.Count + bikes.Count];
        for (var i = 0; i < cars.Count; i++)
        {
            var (index, car) = (i, cars[i]);
            // Runs when the template is built, not here, so the enter button is read at that
            // moment. The twin has no parent and stands at the origin.
            templates[i] = new Template("Called " + car.Name, () => ParkedVehicleBuilder.Car(null, index, car, (Vector3.Zero, 0f), game.CarEnterBtn));
        }
        for (var j = 0; j < bikes.Count; j++)
        {
            var (index, bike) = (j, bikes[j]);
            // The slot is offset but the twin keeps its own bike index: with 12 cars, bike 2 sits
            // in slot 14 and still records 2.
            templates[cars.Count + j] = new Template("Called " + bike.Name, () => ParkedVehicleBuilder.Bike(null, index, bike, (Vector3.Zero, 0f), game.BikeEnterBtn));
        }
        return templates;
    }
}
