/*
 * Builds the mission screens once, in code, and leaves them hidden for the mission manager to
 * switch on. The public section methods create objects through HudStyle and UiFactory, store the
 * ones the manager needs in its fields, and add its methods as click listeners, so this class
 * keeps no state about a running mission. LevelHud makes its own canvas, most other sections hang
 * under the one from PanelCanvas, and the phone button goes on the driving HUD. MissionContent
 * runs the sections before it activates the manager's object, so the references are in place by
 * then. ObjectivePanel has to run before MissionWorldBuilder, which puts the levels' objective
 * lines under the holder it returns.
 */
using System.Numerics;
using PatrolCity.Game.Audio;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Game.Missions;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;
using static PatrolCity.Platform.UI.Anchor;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The mission screens' sections: the two call pop-ups and the phone button, the level HUD (timer,
/// bar, icons, warning, parking objective, abort button, countdown), the objective panel, the notices,
/// the result panels and the abort question, in the 1920×1080 layout and the HUD's look. Each section
/// hands what it made to the mission manager and binds its buttons to it.
/// </summary>
public static class MissionHudBuilder
{
    /// <summary>
    /// Vertical offset shared by the abort button, the bar and the timer, negative because it runs
    /// down from the top edge. Their x offsets and widths belong together: abort -521 to -391, bar
    /// -375 to 225, timer 241 to 521. That leaves gaps of 16 and centres the row, so widening one
    /// piece means moving the others.
    /// </summary>
    private const float RowTop = -316f;
    /// <summary>
    /// Used for both the accept buttons and the last countdown step, so a change shows in both
    /// places.
    /// </summary>
    private static readonly Color Go = new(0.25f, 0.8f, 0.35f);
    /// <summary>
    /// The colour of the chase call and the arrest badge. The marker over the AI car has its own
    /// colours in MissionCarBuilder, which do not follow this one or EscortGreen.
    /// </summary>
    private static readonly Color ChaseRed = new(0.9f, 0.25f, 0.2f);
    private static readonly Color EscortGreen = new(0.3f, 0.82f, 0.4f);

    /// <summary>The canvas the mission's panels share, over the HUD and the car's panels.</summary>
    public static Transform PanelCanvas() => HudStyle.Canvas("MissionPanels", 22).Transform;

    /// <summary>
    /// Sits on the driving HUD's canvas, so it shows and hides with that canvas and not with the
    /// mission panels. It stays active after building, and only its object is handed over: no click
    /// listener is added here.
    /// </summary>
    public static void PhoneButton(LevelManager missions, Transform drivingHud) =>
        missions.MobileBtn = HudStyle.IconButton(drivingHud, "MobileBtn", "PHONE", GameIcons.Phone, TopLeft, new Vector2(164f, -330f), 120f).GameObject;

    /// <summary>
    /// Makes one pop-up per mission kind and stores each in its own pair of manager fields.
    /// CallPopUp knows nothing of the manager, so the buttons are bound here.
    /// </summary>
    public static void Calls(LevelManager missions, Transform root)
    {
        var chase = CallPopUp(root, "MissCall", "Chase", "CHASE CALL", ChaseRed,
            "Dispatch: a stolen car is fleeing through the city. Catch it and stay on its bumper until the arrest bar is full.");
        (missions.MissCall, missions.AutoMisTimeTxt) = (chase.Panel, chase.Seconds);
        // AcceptMission takes the kind as a number, hence the cast. Declining needs no kind, so
        // both pop-ups share one handler.
        chase.Accept.OnClick.AddListener(() => missions.AcceptMission((int)LevelManager.MissionTypes.Chase));
        chase.Decline.OnClick.AddListener(missions.DeclineMission);
        var escort = CallPopUp(root, "EscortMissCall", "Escort", "ESCORT CALL", EscortGreen,
            "Dispatch: a witness is driving to the police station. Stay close to the car all the way, then park in the green area.");
        (missions.EscortMissCall, missions.AutoMisTimeTxt2) = (escort.Panel, escort.Seconds);
        escort.Accept.OnClick.AddListener(() => missions.AcceptMission((int)LevelManager.MissionTypes.Escort));
        escort.Decline.OnClick.AddListener(missions.DeclineMission);
    }

    /// <summary>
    /// The pieces of a pop-up that Calls has to store or bind; the rest of the card needs no
    /// reference after it is built.
    /// </summary>
    private sealed record CallParts(GameObject Panel, Text Seconds, Button Accept, Button Decline);

    /// <summary>
    /// Lays out one call card and returns it hidden and unbound. The kindName only prefixes object
    /// names, such as "ChaseAcceptButton", while kind tints the ring, the phone and the title.
    /// </summary>
    private static CallParts CallPopUp(Transform root, string name, string kindName, string title, Color kind, string body)
    {
        // Below the steering chooser and clear of the controls at the sides, from 4:3 to 21:9.
        var panel = HudStyle.Panel(root, name, Middle, new Vector2(0f, 25f), new Vector2(980f, 390f), HudStyle.PanelSolid);
        panel.CornerRadius = 40f;
        // No shade under it, so the card itself keeps presses off the controls beneath.
        panel.RaycastTarget = true;
        var ring = UiFactory.CreateImage(panel.Transform, "Ring", ImageShape.Ring, kind);
        ring.RingThickness = 0.1f;
        ring.Rect.Place(new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(150f, 150f));
        var phone = UiFactory.CreateImage(ring.Transform, "Phone", GameIcons.Phone, kind);
        phone.Rect.Place(Middle, Vector2.Zero, new Vector2(80f, 80f));
        HudStyle.Label(panel.Transform, "Title", title, 58f, TextAlignment.MiddleLeft, kind, bold: true)
            .Rect.Place(new Vector2(0f, 1f), new Vector2(220f, -40f), new Vector2(700f, 80f));
        HudStyle.Label(panel.Transform, "Caller", "INCOMING MISSION", 30f, TextAlignment.MiddleLeft, HudStyle.Muted, bold: true)
            .Rect.Place(new Vector2(0f, 1f), new Vector2(222f, -118f), new Vector2(700f, 50f));
        HudStyle.Label(panel.Transform, "Body", body, 32f, TextAlignment.MiddleLeft)
            .Rect.Place(new Vector2(0f, 1f), new Vector2(40f, -150f), new Vector2(900f, 100f));

        var accept = HudStyle.TextButton(panel.Transform, kindName + "AcceptButton", "ACCEPT", new Vector2(0f, 0f), new Vector2(40f, 36f), new Vector2(260f, 96f));
        accept.Face.Color = Go;
        // Both pop-ups and the abort question use Y and X, so which button a key means depends on
        // only one of these panels being active at a time.
        accept.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.Y;
        var decline = HudStyle.TextButton(panel.Transform, kindName + "DeclineButton", "DECLINE", new Vector2(0f, 0f), new Vector2(320f, 36f), new Vector2(260f, 96f));
        decline.Face.Color = HudStyle.Danger;
        decline.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.X;
        decline.Caption.Color = HudStyle.TextColor;

        // The bottom row is tight. The buttons end at 320 + 260 = 580 from the left, and this
        // caption starts at 980 - 146 - 230 = 604, so a wider button or a longer caption soon
        // collides.
        HudStyle.Label(panel.Transform, "AutoAcceptCaption", "Accepts itself in", 26f, TextAlignment.MiddleRight, HudStyle.Muted)
            .Rect.Place(new Vector2(1f, 0f), new Vector2(-146f, 60f), new Vector2(230f, 50f));
        // The "9" is only the initial text. Nothing in this class counts down; the manager
        // receives this Text to write to.
        var seconds = HudStyle.Label(panel.Transform, kindName + "AutoMisTimeTxt", "9", 64f, TextAlignment.MiddleCenter, HudStyle.Accent, bold: true);
        seconds.Rect.Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(100f, 90f));

        var ringing = panel.GameObject.AddComponent<AudioSource>();
        // The looping ring sits on the pop-up's own object, so it belongs to that panel. No code
        // here starts it: PlayOnAwake keeps its default, unlike the timer's beep, which turns it
        // off.
        ringing.Clip = GameSounds.PhoneRing;
        ringing.Loop = true;
        ringing.Volume = 0.6f;
        panel.GameObject.SetActive(false);
        return new CallParts(panel.GameObject, seconds, accept.Button, decline.Button);
    }

    /// <summary>
    /// The canvas itself stays active and its pieces are hidden one by one, so the manager can
    /// show, for example, the bar without the timer. Its order of 15 lies below the 22 of
    /// PanelCanvas, which keeps the dialogs on top.
    /// </summary>
    public static void LevelHud(LevelManager missions)
    {
        var root = HudStyle.Canvas("MissionCanvas", 15).Transform;

        // The abort button, the bar and the clock share one row under the banners, clear of the corners' controls.
        var timer = HudStyle.Panel(root, "TimerForMission", TopMiddle, new Vector2(381f, RowTop), new Vector2(280f, 96f));
        var clock = UiFactory.CreateImage(timer.Transform, "Clock", ImageShape.Ring, HudStyle.Accent);
        clock.RingThickness = 0.18f;
        clock.Rect.Place(new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(56f, 56f));
        missions.MisTimeTxt = HudStyle.Label(timer.Transform, "MisTimeTxt", "00:00", 58f, TextAlignment.MiddleCenter, bold: true);
        // The left inset of 80 clears the clock ring, which ends at 22 + 56 = 78.
        missions.MisTimeTxt.Rect.Stretch(80f, 0f, 12f, 0f);
        var tick = timer.GameObject.AddComponent<AudioSource>();
        tick.Clip = GameSounds.CountdownBeep;
        tick.Loop = true;
        // The timer can be shown without beeping; the looping sound needs an explicit start.
        tick.PlayOnAwake = false;
        missions.TimerForMission = timer.GameObject;
        missions.TimerForMission.SetActive(false);

        var frame = HudStyle.Panel(root, "AiHEalthBar", TopMiddle, new Vector2(-75f, RowTop), new Vector2(600f, 70f));
        // Both badges occupy the same spot in the frame and start hidden, so only the one for the
        // running kind of mission should be shown.
        missions.ChaseIcons = KindBadge(frame.Transform, "ChaseIcons", "ARREST", GameIcons.Siren, ChaseRed);
        missions.EscortIcons = KindBadge(frame.Transform, "EscortIcons", "ESCORT", GameIcons.Car, EscortGreen);
        var track = UiFactory.CreatePanel(frame.Transform, "Track", new Color(1f, 1f, 1f, 0.15f), 12f);
        // The left inset leaves room for a badge, which ends at 14 + 190 = 204. With 20 on the
        // right, the track is 600 - 210 - 20 = 370 wide.
        track.Rect.Stretch(210f, 18f, 20f, 18f);
        missions.HealthBar = UiFactory.CreatePanel(track.Transform, "HealthBar", HudStyle.Accent, 12f);
        missions.HealthBar.Rect.Stretch();
        // Progress is drawn by filling, not by resizing: FillAmount runs from 0 for empty to 1 for
        // full, so 0.5 covers 185 of the track's 370. The fill type is what gives FillAmount its
        // effect.
        missions.HealthBar.Type = ImageType.Filled;
        missions.HealthBar.FillMethod = FillMethod.Horizontal;
        missions.HealthBar.FillAmount = 0f;
        missions.AiHEalthBar = frame.GameObject;
        missions.AiHEalthBar.SetActive(false);

        (missions.WarningPanel, missions.WarningText) = Banner(root, "WarningPanel", new Vector2(0f, -170f), HudStyle.Danger);
        (missions.EscortMissionObjective, missions.EscortMissionObjectiveText) = Banner(root, "EscortMissionObjective", new Vector2(0f, -170f), EscortGreen);

        var abort = HudStyle.IconButton(root, "MissionAbortButton", "ABORT", GameIcons.Pause, TopMiddle, new Vector2(-456f, RowTop), 130f);
        abort.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.Backspace;
        // A press goes to the manager's click handler; the abort itself is bound separately, to
        // the yes button in AbortQuestion.
        abort.Button.OnClick.AddListener(missions.AbbortMissionBtnClicked);
        missions.MissionAbortButton = abort.GameObject;
        missions.MissionAbortButton.SetActive(false);

        missions.GoAnimation = Countdown(root).GameObject;
    }

    /// <summary>
    /// An icon with a caption in one colour. The caption starts at 58 to clear the 50-wide icon,
    /// and the badge is returned hidden.
    /// </summary>
    private static GameObject KindBadge(Transform frame, string name, string caption, Picture icon, Color color)
    {
        var badge = UiRect.Create(name, frame);
        badge.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(190f, 56f));
        var glyph = UiFactory.CreateImage(badge.Transform, "Icon", icon, color);
        glyph.Rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));
        HudStyle.Label(badge.Transform, "Caption", caption, 30f, TextAlignment.MiddleLeft, color, bold: true).Rect.Stretch(58f, 0f, 0f, 0f);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    /// <summary>
    /// A one-line strip whose text starts empty, for the manager to fill before showing it. Both
    /// banners are placed at the same position, so they would cover each other if shown together.
    /// </summary>
    private static (GameObject Panel, Text Text) Banner(Transform root, string name, Vector2 position, Color edge)
    {
        var panel = HudStyle.Panel(root, name, TopMiddle, position, new Vector2(900f, 84f), HudStyle.PanelSolid);
        var stripe = UiFactory.CreatePanel(panel.Transform, "Stripe", edge, 10f);
        stripe.Rect.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(16f, 60f));
        var text = HudStyle.Label(panel.Transform, "Text", "", 38f, TextAlignment.MiddleCenter, bold: true);
        // Lets the messages written here carry markup, such as a coloured word.
        text.RichText = true;
        text.Rect.Stretch(40f, 0f, 20f, 0f);
        panel.GameObject.SetActive(false);
        return (panel.GameObject, text);
    }

    /// <summary>
    /// Builds the countdown hidden and hands its four steps to the GO component, which gets them as
    /// separate objects to switch on.
    /// </summary>
    private static GO Countdown(Transform root)
    {
        var countdown = UiRect.Create("GoAnimation", root);
        countdown.Place(Middle, new Vector2(0f, 60f), new Vector2(320f, 320f));
        var go = countdown.GameObject.AddComponent<GO>();
        // The steps fill the same square, and later siblings draw over earlier ones. They must
        // therefore be created in the order 3, 2, 1, GO!, or an earlier disc would hide a later
        // one.
        go.T3 = CountdownStep(countdown.Transform, "T3", "3", HudStyle.Danger);
        go.T2 = CountdownStep(countdown.Transform, "T2", "2", HudStyle.Fuel);
        go.T1 = CountdownStep(countdown.Transform, "T1", "1", HudStyle.Accent);
        go.go = CountdownStep(countdown.Transform, "go", "GO!", Go);
        var beep = countdown.GameObject.AddComponent<AudioSource>();
        beep.Clip = GameSounds.CountdownBeep;
        countdown.GameObject.SetActive(false);
        return go;
    }

    /// <summary>One step of the countdown: a solid disc, so each step covers the one before it.</summary>
    private static GameObject CountdownStep(Transform parent, string name, string caption, Color color)
    {
        var disc = UiFactory.CreateImage(parent, name, ImageShape.Circle, HudStyle.PanelSolid);
        disc.Rect.Stretch();
        var ring = UiFactory.CreateImage(disc.Transform, "Ring", ImageShape.Ring, color);
        ring.RingThickness = 0.08f;
        ring.Rect.Stretch();
        // A single digit gets size 170, while "GO!", with three characters, drops to 110 to fit
        // inside the ring.
        HudStyle.Label(disc.Transform, "Text", caption, caption.Length > 1 ? 110f : 170f, TextAlignment.MiddleCenter, color, bold: true);
        disc.GameObject.SetActive(false);
        return disc.GameObject;
    }

    /// <summary>The panel a level's objective is shown on before it starts; the levels' objective lines go under the returned holder.</summary>
    public static Transform ObjectivePanel(LevelManager missions, Transform root)
    {
        var (panel, card) = Dialog(root, "ObjectivePanel", "YOUR MISSION", HudStyle.Accent, new Vector2(1000f, 520f));
        // One holder serves the lines of all levels. ObjectiveText adds each line inactive, so a
        // level has to show its own and hide it again, or lines would pile up in the same place.
        var texts = UiRect.Create("ObjectiveTexts", card.Transform);
        texts.Place(Middle, new Vector2(0f, 30f), new Vector2(900f, 230f));
        var start = HudStyle.TextButton(card.Transform, "ObjectiveStart", "START", BottomMiddle, new Vector2(0f, 40f), new Vector2(340f, 100f));
        start.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.Return;
        start.Button.OnClick.AddListener(missions.afterFakeLoading);
        missions.ObjectivePanel = panel;
        missions.ObjectivePanel.SetActive(false);
        return texts.Transform;
    }

    /// <summary>A level's objective line on the objective panel, hidden until its level is built.</summary>
    public static GameObject ObjectiveText(Transform objectiveTexts, string name, string objective)
    {
        var text = HudStyle.Label(objectiveTexts, name, objective, 38f);
        text.RichText = true;
        text.GameObject.SetActive(false);
        return text.GameObject;
    }

    /// <summary>
    /// One fixed message per way a level can end. These notices have no button and no shade, so
    /// they neither close themselves nor block the controls; whoever shows one must also hide it.
    /// </summary>
    public static void Notices(LevelManager missions, Transform root)
    {
        missions.ArrestedPanel = Notice(root, "ArrestedPanel", "ARRESTED!", "The suspect is in custody.", HudStyle.Accent);
        missions.VictoryPanel = Notice(root, "VictoryPanel", "ESCORT COMPLETE", "The witness made it to the station.", EscortGreen);
        missions.DefeatPanel = Notice(root, "DefeatPanel", "TARGET LOST", "You fell too far behind.", HudStyle.Danger);
        missions.TimeoutPanel = Notice(root, "TimeoutPanel", "TIME OUT", "The clock ran out.", HudStyle.Danger);
    }

    private static GameObject Notice(Transform root, string name, string title, string line, Color color)
    {
        var panel = HudStyle.Panel(root, name, Middle, new Vector2(0f, 120f), new Vector2(900f, 230f), HudStyle.PanelSolid);
        panel.CornerRadius = 36f;
        HudStyle.Label(panel.Transform, "Title", title, 92f, TextAlignment.MiddleCenter, color, bold: true).Rect.Place(TopMiddle, new Vector2(0f, -20f), new Vector2(860f, 120f));
        HudStyle.Label(panel.Transform, "Line", line, 36f).Rect.Place(BottomMiddle, new Vector2(0f, 24f), new Vector2(860f, 60f));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The result panels; their continue steps leave closing the panels to the screen that shows them.</summary>
    public static void Results(LevelManager missions, Transform root)
    {
        // Dialog returns two objects: content goes on the card, while the outer panel is the one
        // to show and hide.
        var (complete, completeCard) = Dialog(root, "MissionCompletePanel", "MISSION COMPLETE", HudStyle.Accent, new Vector2(1000f, 560f));
        // The amounts are plain captions. Changing them alters what the player reads, not what is
        // paid out.
        missions.SimpleReward = Reward(completeCard.Transform, "SimpleReward", "+500");
        missions.DoubleReward = Reward(completeCard.Transform, "DoubleReward", "+1000");
        // Both rewards are placed at the same spot, so the doubled one stays hidden until it
        // replaces the simple one.
        missions.DoubleReward.SetActive(false);
        var doubleIt = HudStyle.TextButton(completeCard.Transform, "DoubleRewardButn", "DOUBLE IT  (AD)", new Vector2(0f, 0f), new Vector2(60f, 44f), new Vector2(420f, 100f));
        doubleIt.Button.OnClick.AddListener(missions.DoubleRewardOnComplete);
        missions.DoubleRewardButn = doubleIt.GameObject;
        var noThanks = HudStyle.TextButton(completeCard.Transform, "NoThanks", "NO THANKS", new Vector2(1f, 0f), new Vector2(-60f, 44f), new Vector2(380f, 100f), accent: false);
        noThanks.Button.OnClick.AddListener(() => Continue(missions, complete));
        missions.NoThanks = noThanks.GameObject;
        // On the 1000-wide card this button spans 310 to 690, overlapping both DOUBLE IT (60 to
        // 480) and NO THANKS (560 to 940). It is meant to stand in for those two, not beside them,
        // and so starts hidden.
        var resume = HudStyle.TextButton(completeCard.Transform, "ResumeBtn", "CONTINUE", BottomMiddle, new Vector2(0f, 44f), new Vector2(380f, 100f));
        resume.Button.OnClick.AddListener(() =>
        {
            // The panel is reused for later missions, so the button is hidden again here;
            // otherwise it would still be showing over the other two when the panel next opens.
            resume.GameObject.SetActive(false);
            Continue(missions, complete);
        });
        missions.ResumeBtn = resume.GameObject;
        resume.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.Return;
        // Return is bound to this button and to CONTINUE, which works because the two are not
        // meant to be active together.
        noThanks.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.Return;
        resume.GameObject.SetActive(false);
        missions.MissionCompletePanel = complete;
        missions.MissionCompletePanel.SetActive(false);

        var (failed, failedCard) = Dialog(root, "MissionFailedPanel", "MISSION FAILED", HudStyle.Danger, new Vector2(1000f, 480f));
        HudStyle.Label(failedCard.Transform, "Body", "Dispatch will call again. The same mission comes back until it is done.", 36f)
            .Rect.Place(Middle, new Vector2(0f, 20f), new Vector2(860f, 140f));
        var failedContinue = HudStyle.TextButton(failedCard.Transform, "FailedContinue", "CONTINUE", BottomMiddle, new Vector2(0f, 44f), new Vector2(380f, 100f));
        failedContinue.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.Return;
        failedContinue.Button.OnClick.AddListener(() => Continue(missions, failed));
        missions.MissionFailedPanel = failed;
        missions.MissionFailedPanel.SetActive(false);
    }

    /// <summary>
    /// Shared by the three buttons that leave a result. The panel is passed in because success and
    /// failure have separate ones, and it is hidden before the manager moves on.
    /// </summary>
    private static void Continue(LevelManager missions, GameObject panel)
    {
        panel.SetActive(false);
        missions.Invooke();
    }

    /// <summary>
    /// A coin with an amount beside it, returned active; the caller hides the one that should not
    /// show yet. The amount starts at 230, 30 past the coin's right edge at 70 + 130 = 200.
    /// </summary>
    private static GameObject Reward(Transform panel, string name, string amount)
    {
        var reward = UiRect.Create(name, panel);
        reward.Place(Middle, new Vector2(0f, 40f), new Vector2(600f, 170f));
        var coin = UiFactory.CreateImage(reward.Transform, "Coin", GameIcons.Coin, HudStyle.Accent);
        coin.Rect.Place(new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(130f, 130f));
        HudStyle.Label(reward.Transform, "Amount", amount, 120f, TextAlignment.MiddleLeft, HudStyle.Accent, bold: true).Rect.Stretch(230f, 0f, 0f, 0f);
        return reward.GameObject;
    }

    /// <summary>
    /// Both answers are bound straight to the manager. Unlike the result buttons, they do not hide
    /// the panel here, so a new answer needs a handler that deals with the open question.
    /// </summary>
    public static void AbortQuestion(LevelManager missions, Transform root)
    {
        var (question, questionCard) = Dialog(root, "MissionAbbortPanel", "ABORT MISSION?", HudStyle.Danger, new Vector2(900f, 460f));
        HudStyle.Label(questionCard.Transform, "Body", "The mission is skipped for now and comes back later.", 36f)
            .Rect.Place(Middle, new Vector2(0f, 20f), new Vector2(800f, 120f));
        var yes = HudStyle.TextButton(questionCard.Transform, "AbortYes", "YES, ABORT", new Vector2(0f, 0f), new Vector2(60f, 44f), new Vector2(360f, 100f), accent: false);
        yes.Face.Color = HudStyle.Danger;
        yes.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.Y;
        yes.Button.OnClick.AddListener(missions.YesToAbbortMission);
        var no = HudStyle.TextButton(questionCard.Transform, "AbortNo", "KEEP GOING", new Vector2(1f, 0f), new Vector2(-60f, 44f), new Vector2(360f, 100f));
        no.GameObject.AddComponent<KeyShortcut>().Key = KeyCode.X;
        no.Button.OnClick.AddListener(missions.NoToAbbortMission);
        missions.MissionAbbortPanel = question;
        missions.MissionAbbortPanel.SetActive(false);
    }

    /// <summary>A centred card over a shade: while it is up, no control of the level can be pressed.</summary>
    private static (GameObject Panel, Image Card) Dialog(Transform root, string name, string title, Color color, Vector2 size)
    {
        // The shade carries the dialog's name and is the parent of the card, so switching it
        // switches both. It is returned active, and each caller hides it after adding its content.
        var shade = HudStyle.Shade(root, name);
        var panel = HudStyle.Panel(shade.Transform, "Card", Middle, Vector2.Zero, size, HudStyle.PanelSolid);
        panel.CornerRadius = 40f;
        // The title keeps 40 free on either side whatever the card's width: 920 on a 1000-wide
        // card, 820 on the 900-wide abort question.
        HudStyle.Label(panel.Transform, "Title", title, 68f, TextAlignment.MiddleCenter, color, bold: true).Rect.Place(TopMiddle, new Vector2(0f, -36f), new Vector2(size.X - 80f, 96f));
        return (shade.GameObject, panel);
    }
}
