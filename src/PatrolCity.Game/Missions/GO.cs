/*
 * Each step shows one object and schedules the next a second later with Invoke, so activating this
 * object starts the count and the last one shows three seconds in.
 */
using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Missions;

/// <summary>The 3, 2, 1, GO countdown before a level starts, one step a second of game time.</summary>
public sealed class GO : Behaviour
{
    private const float StepSeconds = 1f;

    public GameObject T3 = null!;
    public GameObject T2 = null!;
    public GameObject T1 = null!;
    public GameObject go = null!;

    protected override void OnEnable()
    {
        // Clears what an earlier run left showing, since no step hides its predecessor.
        go.SetActive(false);
        T1.SetActive(false);
        T2.SetActive(false);
        T3.SetActive(false);
        T3.SetActive(true);
        Invoke(nameof(T2Active), StepSeconds);
    }

    public void T2Active()
    {
        T2.SetActive(true);
        Invoke(nameof(T1Active), StepSeconds);
    }

    public void T1Active()
    {
        T1.SetActive(true);
        Invoke(nameof(GoActive), StepSeconds);
    }

    public void GoActive() => go.SetActive(true);
}
