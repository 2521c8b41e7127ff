using PatrolCity.Game.Ads;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Missions;

/// <summary>
/// The mission manager of the gameplay scene and its shared flags, which the rest of the scene reads:
/// whether a mission or a call is under way, and whether a panel holds calls or stops fuel and damage.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public enum MissionTypes
    {
        OpenWorld = 0,
        Chase = 1,
        Escort = 2,
    }

    public static LevelManager Instance = null!;

    public MissionTypes CurrentMissionType;
    public bool missionRunning;
    public bool MissCallActive;
    public bool OtherPanelActive;
    public bool PauseFuelDamage;
    public bool AiHealthBarIncreasing;
    public Zelvo_Handler? Ads;
    public GameObject? MissionCompletePanel;
    public GameObject? DefeatPanel;

    protected override void Start()
    {
        Instance = this;
        CurrentMissionType = MissionTypes.OpenWorld;
        Ads = FindObjectOfType<Zelvo_Handler>();
    }

    /// <summary>A panel covers the screen: mission calls wait. Nothing pending is cancelled.</summary>
    public void CancelInvokee() => OtherPanelActive = true;

    /// <summary>The covering panel has gone: mission calls may come again.</summary>
    public void InvokeForMission() => OtherPanelActive = false;

    /// <summary>
    /// The player's vehicle touches the chase car for one more physics step. The level run's arrest
    /// bar is what this feeds; while the scene has no level run there is nothing to raise.
    /// </summary>
    public void AiCarGotHit()
    {
    }
}
