using System.Collections;
using PatrolCity.Game.Gameplay;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Missions;

/// <summary>A trigger that brakes the player's car for 1.5 s behind a fade and then stores the next chase level.</summary>
public sealed class LevelTrigger : Behaviour
{
    private const float HoldSeconds = 1.5f;
    private const float HoldDrag = 5.5f;
    private const float NormalDrag = 0.01f;

    public GameObject FadeForLevelStart = null!;
    public int LevelNo;

    protected override void OnTriggerEnter(Collider other)
    {
        // Only the car the player drives sets the level; anything else passing through leaves it alone.
        if (!TryGetPlayerCarBody(out var body) || other.AttachedRigidbody != body) return;
        FadeForLevelStart.SetActive(true);
        body.Drag = HoldDrag;
        StartCoroutine(StoreLevelAfterHold());
    }

    private IEnumerator StoreLevelAfterHold()
    {
        yield return new WaitForSeconds(HoldSeconds);
        if (TryGetPlayerCarBody(out var body)) body.Drag = NormalDrag;
        Prefs.SetInt("SelectedLevel", LevelNo);
    }

    private static bool TryGetPlayerCarBody(out Rigidbody body)
    {
        body = null!;
        var game = GameManager.instance;
        if (!game.Exists() || !game.CarDriving || !game.CurrentPlayerVehicle.Exists()) return false;
        if (game.CurrentPlayerVehicle.GetComponent<Rigidbody>() is not { } found) return false;
        body = found;
        return true;
    }
}
