/*
 * Builds the garage screen and returns its Garage component with cars, offer figures and widgets
 * filled in. BuildCars makes the car objects and splits the offers into parallel arrays, and the
 * other steps create the widgets and store those the garage has to update. Buttons lead either to
 * Garage, for browsing and buying, or to MainMenu, for leaving the screen. The garage finds a car
 * and its figures by the same index, so the catalogue and the offers must keep the same order and
 * length.
 */
using System.Numerics;
using PatrolCity.Game.Audio;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.Menu;

/// <summary>
/// The garage: every car of the catalogue with its road look under the showroom's car parent, the
/// offers of the table beside them, and the garage's canvas with its buttons bound to the garage
/// and the menu.
/// </summary>
public static class GarageBuilder
{
    /// <summary>
    /// Also sets how far the next arrow and the notice are moved left, so widening the column moves
    /// them along with it.
    /// </summary>
    private const float ColumnWidth = 560f;

    public static Garage Build(MainMenu menu, MenuShowroom showroom)
    {
        var garage = new GameObject("Garage").AddComponent<Garage>();
        BuildCars(garage, showroom);
        var canvas = HudStyle.Canvas("GarageCanvas", 10);
        menu.GarageUi = canvas.GameObject;
        BuildOfferColumn(garage, menu, canvas.Transform);
        BuildBrowsing(garage, menu, canvas.Transform);
        BuildNotice(garage, canvas.Transform);
        // The canvas goes down once everything is bound. The menu received it above as GarageUi
        // and can bring it up.
        canvas.GameObject.SetActive(false);
        return garage;
    }

    /// <summary>
    /// Cars and offers are paired by position alone. A car added to the catalogue without a row in
    /// GarageOffers would leave the figure arrays shorter than Cars, and a row out of place would
    /// give a car another one's price.
    /// </summary>
    private static void BuildCars(Garage garage, MenuShowroom showroom)
    {
        var cars = CarCatalogue.Cars;
        var offers = GarageOffers.All;
        garage.Cars = new GameObject[cars.Count];
        for (var i = 0; i < cars.Count; i++)
        {
            garage.Cars[i] = VehicleBuilder.Look(cars[i].Name, cars[i], showroom.CarsParent.Transform);
            // The cars stand under one parent, so they all start hidden and the garage brings up
            // the one to show.
            garage.Cars[i].SetActive(false);
        }
        // Turns the rows of the table into one array per column, the shape in which Garage holds
        // them.
        garage.PricesOfCar = offers.Select(o => o.Price).ToArray();
        garage.videoCounts = offers.Select(o => o.Ads).ToArray();
        garage.AccelerationAmount = offers.Select(o => o.Acceleration).ToArray();
        garage.NitroAmount = offers.Select(o => o.Nitro).ToArray();
        garage.HandlingAmount = offers.Select(o => o.Handling).ToArray();
        garage.brakingAmount = offers.Select(o => o.Braking).ToArray();
        garage.playerCarsParent = showroom.CarsParent;
        garage.garageTransform = showroom.GarageSpot;
        garage.MainMenuTrasnform = showroom.MenuSpot;
    }

    /// <summary>The right-hand column: price, the four bars, and the ways to own or drive the car.</summary>
    private static void BuildOfferColumn(Garage garage, MainMenu menu, Transform canvas)
    {
        var column = MenuUi.TitledPanel(canvas, "GarageOfferPanel", "GARAGE", Anchor.RightMiddle, new Vector2(-40f, 0f), new Vector2(ColumnWidth, 900f), shown: true);
        var price = HudStyle.Panel(column.Transform, "Price", Anchor.TopMiddle, new Vector2(0f, -120f), new Vector2(ColumnWidth - 60f, 80f));
        garage.priceText = HudStyle.Label(price.Transform, "PriceText", "0", 46f, color: HudStyle.Accent, bold: true);
        var width = ColumnWidth - 60f;
        // Each call returns the bar's fill, which the garage keeps in order to show the current
        // car's rating. The bars are 60 units apart.
        garage.AccelerationFill = MenuUi.Bar(column.Transform, "AccelerationBar", "ACCELERATION", HudStyle.Health, new Vector2(0f, -230f), width);
        garage.NitroFill = MenuUi.Bar(column.Transform, "NitroBar", "NITRO", HudStyle.Nitro, new Vector2(0f, -290f), width);
        garage.HandlingFill = MenuUi.Bar(column.Transform, "HandlingBar", "HANDLING", HudStyle.Fuel, new Vector2(0f, -350f), width);
        garage.brakingFill = MenuUi.Bar(column.Transform, "BrakingBar", "BRAKING", HudStyle.Danger, new Vector2(0f, -410f), width);

        var size = new Vector2(width, 96f);
        // Buy and drive take the same place and size, so only one of them can be usable at a time.
        // Both are left active here, and the garage holds both objects to switch between them.
        garage.BuyButton = MenuUi.Button(column.Transform, "BuyButton", "BUY", Anchor.TopMiddle, new Vector2(0f, -490f), size, garage.BuyCar).GameObject;
        garage.DriveButton = MenuUi.Button(column.Transform, "DriveButton", "DRIVE", Anchor.TopMiddle, new Vector2(0f, -490f), size, () =>
        {
            // The garage's step comes before the menu moves on to character selection; keep this
            // order when adding to the handler.
            garage.SetTestDrivePlayerprefs();
            menu.GotoCharSelection();
        }).GameObject;
        // The button's own caption is empty because two labels share its face: a fixed text on the
        // left, inset by 120 on the right to leave room for the count, and the count that the
        // garage updates.
        var watch = MenuUi.Button(column.Transform, "WatchToUnlockButton", "", Anchor.TopMiddle, new Vector2(0f, -606f), size, garage.WatchAdToUnlockCar, accent: false);
        garage.WatchToUnlockBtn = watch.GameObject;
        HudStyle.Label(watch.Transform, "Caption", "WATCH ADS TO UNLOCK", 30f, TextAlignment.MiddleLeft, bold: true).Rect.Stretch(24f, 0f, 120f, 0f);
        garage.WatchToUnlockCount = HudStyle.Label(watch.Transform, "WatchToUnlockCount", "0/0", 34f, TextAlignment.MiddleRight, HudStyle.Accent, bold: true);
        garage.WatchToUnlockCount.Rect.Stretch(24f, 0f, 24f, 0f);
        garage.UnlockAllCarsButn = MenuUi.Button(column.Transform, "UnlockAllCarsButton", "UNLOCK ALL CARS", Anchor.TopMiddle, new Vector2(0f, -722f), size, garage.UnlockAllCars, accent: false).GameObject;
        garage.UnlockAllCarsButn.SetActive(false);
    }

    private static void BuildBrowsing(Garage garage, MainMenu menu, Transform canvas)
    {
        var arrow = new Vector2(150f, 150f);
        MenuUi.Button(canvas, "PreviousCarButton", "<", Anchor.LeftMiddle, new Vector2(60f, -300f), arrow, garage.previousCar);
        // The column covers 40 to 600 units from the right edge. The offset of 560 + 80 = 640 puts
        // the arrow 40 units to the left of it.
        MenuUi.Button(canvas, "NextCarButton", ">", Anchor.RightMiddle, new Vector2(-(ColumnWidth + 80f), -300f), arrow, garage.nextCar);
        MenuUi.Button(canvas, "GarageBackButton", "BACK", Anchor.TopLeft, new Vector2(40f, -40f), MenuUi.SmallButton, menu.DelayToBackMainMenu, accent: false);
    }

    /// <summary>The not-enough-cash notice, with the sound the garage plays beside it.</summary>
    private static void BuildNotice(Garage garage, Transform canvas)
    {
        // Moved left by half the column's width, 280 units, which brings the notice nearer to the
        // middle of the space the column leaves free.
        var notice = HudStyle.Panel(canvas, "NotEnoughCashText", Anchor.BottomMiddle, new Vector2(-(ColumnWidth / 2f), 60f), new Vector2(760f, 100f), HudStyle.Danger);
        HudStyle.Label(notice.Transform, "Text", "NOT ENOUGH CASH", 48f, bold: true);
        notice.GameObject.SetActive(false);
        // Two fields with similar names: NotEnoughCashText is the notice object and NotEnoughCash
        // is the sound.
        garage.NotEnoughCashText = notice.GameObject;
        garage.NotEnoughCash = GameSounds.Refused;
        // Has no parent, so hiding the garage canvas does not switch off its audio source.
        // PlayOnAwake is off to keep it quiet until the garage uses it.
        var sounds = new GameObject("ButtonSounds");
        sounds.AddComponent<AudioSource>().PlayOnAwake = false;
        garage.ButtonSounds = sounds;
    }
}
