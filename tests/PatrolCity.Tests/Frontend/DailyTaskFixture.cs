using PatrolCity.Game.Ads;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Frontend.DailyTasks;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Game.Scenes.GamePlay;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Support;

namespace PatrolCity.Tests.Frontend;

/// <summary>
/// The daily-task panel as the gameplay scene builds it, with just enough of a gameplay controller
/// round it: the two badges, a car and a bike to drive (moved by hand; the car has a body whose speed
/// the teleport rule reads), the distance counter and the ad gate. The controller's own scene start is
/// switched off: it needs the whole city.
/// </summary>
public sealed class DailyTaskFixture : IDisposable
{
    public const string Scene = "Tasks";

    public DailyTaskFixture(Action? beforeLoad = null)
    {
        Harness = new GameHarness();
        Harness.RegisterScene(Scene, 0, Build);
        beforeLoad?.Invoke();
        Load();
    }

    public GameHarness Harness { get; }

    public GameManager Game => GameManager.instance;

    public DailyMissionsManager List => DailyMissionsManager.instance!;

    public DriveDistanceCheck Distance => Game.Distance;

    public GameObject Car => Game.CurrentPlayerVehicle;

    public GameObject Bike => Game.CurrentPlayerBike!;

    public bool Shown(string name) => Harness.Find(name).ActiveSelf;

    public string TextOf(string name) => Harness.Find(name).GetComponent<Text>()!.Content;

    public void Load()
    {
        Harness.LoadScene(Scene);
        Harness.Step(2);
    }

    private static void Build()
    {
        var canvas = HudStyle.Canvas("Panels", 20);
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        game.Enabled = false;
        game.AdsTimer = new GameObject("AdsTimer").AddComponent<AdsTimerManger>();
        game.AdsTimer.canPlayAd = true;
        game.Ads = Zelvo_Handler.Instance;
        game.Notifier1 = Badge(canvas.Transform, "Notifier1");
        game.Notifier2 = Badge(canvas.Transform, "Notifier2");
        var car = new GameObject("Car");
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        game.CurrentPlayerVehicle = car;
        game.CurrentPlayerBike = new GameObject("Bike");
        DailyTaskPanelBuilder.Build(canvas.Transform, game);
    }

    private static GameObject Badge(Transform parent, string name)
    {
        var badge = UiFactory.CreateImage(parent, name, ImageShape.Circle, Color.White);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    public void Dispose() => Harness.Dispose();
}
