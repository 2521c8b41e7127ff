using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// A trial run of the missions, asked for on the command line: play starts at once in the selected
/// car where it is parked, and the first call rings after the given seconds instead of the usual forty.
/// </summary>
public sealed class MissionQuickStart : Behaviour
{
    /// <summary>Seconds of game time to the first call; null for the normal start.</summary>
    public static float? CallAfterSeconds;

    /// <summary>The first call is an escort instead of a chase.</summary>
    public static bool EscortFirst;

    private bool _done;

    protected override void Update()
    {
        if (_done) return;
        _done = true;
        var game = GameManager.instance;
        var manager = GetComponent<LevelManager>()!;
        game.StartGame();
        game.CurrentCar = game.DummyCars[StoredIndex.Read("selectedCar", game.DummyCars.Length)];
        game.CarEnterExit(true);
        manager.previosMisscall = EscortFirst ? 1 : 0;
        manager.Invoke(nameof(LevelManager.EnableMissionPopUp), CallAfterSeconds ?? 0f);
    }
}
