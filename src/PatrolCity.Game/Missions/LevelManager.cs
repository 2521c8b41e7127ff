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
    public Zelvo_Handler? Ads;
    public GameObject? MissionCompletePanel;
    public GameObject? DefeatPanel;

    protected override void Start()
    {
        Instance = this;
        CurrentMissionType = MissionTypes.OpenWorld;
        Ads = FindObjectOfType<Zelvo_Handler>();
    }
}
