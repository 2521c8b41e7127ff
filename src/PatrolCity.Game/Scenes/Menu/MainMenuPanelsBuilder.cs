using System.Numerics;
using PatrolCity.Game.Data;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.Menu;

/// <summary>
/// The main menu's canvas: the menu itself down the left side, and the panels that open over it
/// (quit, settings, the daily reward, profile, privacy), each with its buttons bound to the menu.
/// </summary>
public static class MainMenuPanelsBuilder
{
    private static readonly Vector2 DialogSize = new(900f, 560f);
    private const int NameLimit = 24;
    private const int AgeLimit = 12;

    public static void Build(MainMenu menu, GameObject sun)
    {
        var canvas = HudStyle.Canvas("MenuCanvas", 10);
        BuildMenu(menu, canvas.Transform);
        BuildExit(menu, canvas.Transform);
        BuildSettings(menu, canvas.Transform, sun);
        // Drawn in this order: on a first launch the privacy panel lies over the calendar, and both over the menu.
        DailyRewardBuilder.Build(menu, canvas.Transform, menu.MainMenuPanel.Transform.Find("DailyRewardButton")!);
        BuildProfile(menu, canvas.Transform);
        BuildPrivacy(menu, canvas.Transform);
        BuildCash();
    }

    private static void BuildMenu(MainMenu menu, Transform canvas)
    {
        var panel = MenuUi.TitledPanel(canvas, "MainMenuPanel", "PATROL CITY", Anchor.LeftMiddle, new Vector2(60f, 0f), new Vector2(520f, 960f), shown: true);
        menu.MainMenuPanel = panel.GameObject;
        var rows = new (string Name, string Caption, Action Click, bool Accent)[]
        {
            ("PlayButton", "PLAY", menu.OpenGarage, true),
            ("SettingsButton", "SETTINGS", menu.OpenSetting, false),
            ("DailyRewardButton", "DAILY REWARD", menu.OpenDailyReward, false),
            ("ProfileButton", "PROFILE", menu.OpenProfilePanel, false),
            ("FreeCashButton", "FREE CASH +" + MainMenu.RewardedCash, menu.WatchVideoToGetCash, false),
            ("PrivacyButton", "PRIVACY", menu.OpenPrivacyPanel, false),
            ("RemoveAdsButton", "REMOVE ADS", menu.RemoveAdInApp, false),
            ("QuitButton", "QUIT", menu.OpenExitPanel, false),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, caption, click, accent) = rows[i];
            var button = MenuUi.Button(panel.Transform, name, caption, Anchor.TopMiddle, new Vector2(0f, -130f - i * 102f), MenuUi.WideButton, click, accent);
            if (name == "RemoveAdsButton") menu.RemoveAdButn = button.GameObject;
        }
        menu.RemoveAdButn.SetActive(false);
    }

    private static void BuildExit(MainMenu menu, Transform canvas)
    {
        var panel = MenuUi.TitledPanel(canvas, "ExitPanel", "QUIT", Anchor.Middle, Vector2.Zero, DialogSize);
        MenuUi.Body(panel.Transform, "Question", "End your shift and close the game?", new Vector2(0f, -150f), new Vector2(800f, 100f), 40f);
        MenuUi.Button(panel.Transform, "QuitYesButton", "QUIT", Anchor.BottomMiddle, new Vector2(-220f, 50f), MenuUi.WideButton * new Vector2(0.9f, 1f), menu.QuitApplication, accent: false);
        MenuUi.Button(panel.Transform, "QuitNoButton", "STAY", Anchor.BottomMiddle, new Vector2(220f, 50f), MenuUi.WideButton * new Vector2(0.9f, 1f), menu.CloseExitPanel);
        menu.Exitpanel = panel.GameObject;
    }

    private static void BuildPrivacy(MainMenu menu, Transform canvas)
    {
        var panel = MenuUi.TitledPanel(canvas, "PrivacyPanel", "PRIVACY", Anchor.Middle, Vector2.Zero, new Vector2(1000f, 640f));
        MenuUi.Body(panel.Transform, "PrivacyText",
            "Your progress, settings and choices stay on this computer, in the game's local data folder. The ads are test ads drawn by the game; nothing is sent anywhere.",
            new Vector2(0f, -130f), new Vector2(900f, 240f));
        MenuUi.Button(panel.Transform, "PrivacyPolicyButton", "PRIVACY POLICY", Anchor.BottomMiddle, new Vector2(-230f, 50f), MenuUi.WideButton, menu.OpenPrivacyPolicyLink, accent: false);
        MenuUi.Button(panel.Transform, "PrivacyCloseButton", "OK", Anchor.BottomMiddle, new Vector2(230f, 50f), MenuUi.WideButton, menu.ClosePrivacyPanel);
        menu.PrivacyPanel = panel.GameObject;
    }

    /// <summary>
    /// The settings; CLOSE puts the stored volume back on the listener as it goes. The panel's component
    /// sits on the menu's canvas, up from the start, so the stored graphics level applies as the menu opens.
    /// </summary>
    private static void BuildSettings(MainMenu menu, Transform canvas, GameObject sun)
    {
        // Beside the menu, which stays up under it.
        var panel = MenuUi.TitledPanel(canvas, "SettingsPanel", "SETTINGS", Anchor.Middle, new Vector2(220f, 0f), new Vector2(1200f, 620f));
        var settings = SettingsPanelBuilder.Build(canvas.GameObject, panel.Transform, sun);
        var close = MenuUi.Button(panel.Transform, "SettingsCloseButton", "CLOSE", Anchor.BottomMiddle, new Vector2(0f, 50f), MenuUi.WideButton, menu.CloseSetting);
        close.OnClick.AddListener(settings.EveryStart);
        menu.SetttingPanel = panel.GameObject;
    }

    /// <summary>
    /// The profile: the name and age as stored, a field for each with its confirm button (Enter in a
    /// field confirms it too), and the name again at the top right of every menu screen. The panel's
    /// component sits on the menu's canvas, which is up from the start, so the labels outside the panel
    /// read the stored name before the panel first opens.
    /// </summary>
    private static void BuildProfile(MainMenu menu, Transform canvas)
    {
        var panel = MenuUi.TitledPanel(canvas, "ProfilePanel", "PROFILE", Anchor.Middle, Vector2.Zero, new Vector2(1000f, 720f));
        var profile = canvas.GameObject.AddComponent<UserNameManager>();
        var badge = HudStyle.Panel(panel.Transform, "ProfileBadge", Anchor.TopMiddle, new Vector2(0f, -120f), new Vector2(900f, 150f));
        UiFactory.CreateImage(badge.Transform, "Portrait", GameIcons.Person, HudStyle.Accent).Rect.Place(Anchor.LeftMiddle, new Vector2(20f, 0f), new Vector2(120f, 120f));
        profile.UserName = HudStyle.Label(badge.Transform, "UserName", UserNameManager.NoName, 48f, TextAlignment.MiddleLeft, bold: true);
        profile.UserName.Rect.Place(Anchor.TopLeft, new Vector2(170f, -14f), new Vector2(700f, 70f));
        profile.PAGEGET = HudStyle.Label(badge.Transform, "PAGEGET", UserNameManager.NoAge, 34f, TextAlignment.MiddleLeft, HudStyle.Muted);
        profile.PAGEGET.Rect.Place(Anchor.BottomLeft, new Vector2(170f, 14f), new Vector2(700f, 56f));

        var name = ProfileRow(panel.Transform, "Name", "NAME", -330f, NameLimit);
        profile.enername = name.Placeholder;
        BindConfirm(name, "NameConfirmButton", profile.UpdateUserName);
        var age = ProfileRow(panel.Transform, "Age", "AGE", -450f, AgeLimit);
        profile.AGEGET = age.Placeholder;
        BindConfirm(age, "AgeConfirmButton", profile.UpdateUserAge);

        MenuUi.Button(panel.Transform, "ProfileCloseButton", "CLOSE", Anchor.BottomMiddle, new Vector2(0f, 50f), MenuUi.WideButton, menu.CloseProfilePanel);
        menu.Profilepanel = panel.GameObject;

        var corner = HudStyle.Panel(canvas, "PlayerName", Anchor.TopRight, new Vector2(-40f, -150f), new Vector2(340f, 70f));
        profile.UserNameGET = HudStyle.Label(corner.Transform, "UserNameGET", UserNameManager.NoName, 32f, color: HudStyle.Muted, bold: true);
    }

    /// <summary>A caption, a field whose placeholder label shows the stored value, and room for its confirm button.</summary>
    private static (InputField Field, Text Placeholder, Transform Row) ProfileRow(Transform panel, string name, string caption, float y, int limit)
    {
        var row = UiRect.Create(name + "Row", panel).Place(Anchor.TopMiddle, new Vector2(0f, y), new Vector2(900f, 96f));
        HudStyle.Label(row.Transform, "Caption", caption, 36f, TextAlignment.MiddleLeft, bold: true).Rect.Place(Anchor.LeftMiddle, Vector2.Zero, new Vector2(140f, 96f));
        var field = UiFactory.CreateInputField(row.Transform, name + "Field", new Color(1f, 1f, 1f, 0.12f), 40f);
        UiRect.Of(field.GameObject).Place(Anchor.LeftMiddle, new Vector2(150f, 0f), new Vector2(480f, 90f));
        field.CharacterLimit = limit;
        var placeholder = HudStyle.Label(field.Transform, "Placeholder", "", 36f, TextAlignment.MiddleLeft, HudStyle.Muted);
        placeholder.Rect.Stretch(20f, 0f, 20f, 0f);
        field.Placeholder = placeholder.GameObject;
        return (field, placeholder, row.Transform);
    }

    private static void BindConfirm((InputField Field, Text Placeholder, Transform Row) row, string buttonName, Action<Text?> confirm)
    {
        var field = row.Field;
        MenuUi.Button(row.Row, buttonName, "CONFIRM", Anchor.RightMiddle, Vector2.Zero, new Vector2(250f, 90f), () => confirm(field.TextComponent));
        field.OnSubmit.AddListener(_ => confirm(field.TextComponent));
    }

    /// <summary>The cash in the top-right corner, over every menu screen, following each change.</summary>
    private static void BuildCash()
    {
        var canvas = HudStyle.Canvas("CashCanvas", 20);
        var frame = HudStyle.Panel(canvas.Transform, "CashCounter", Anchor.TopRight, new Vector2(-40f, -40f), new Vector2(340f, 90f));
        var text = HudStyle.Label(frame.Transform, "CashText", "0", 44f, TextAlignment.MiddleRight, HudStyle.Accent, bold: true);
        text.Rect.Stretch(20f, 0f, 24f, 0f);
        HudStyle.Label(frame.Transform, "Caption", "CASH", 30f, TextAlignment.MiddleLeft, bold: true).Rect.Stretch(24f, 0f, 20f, 0f);
        var counter = frame.GameObject.AddComponent<CashUpdate>();
        counter.Cash = true;
        counter.CashText = text;
    }
}
