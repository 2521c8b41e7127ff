using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Missions;

/// <summary>A mission marker in the city: driving into it raises a mission call at once, in place of the timed one.</summary>
public sealed class MissionParticleEnter : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        // The traffic drives through the markers too; only the player brings a call.
        if (!ContactTags.Carries(other, "Player")) return;
        if (!LevelManager.Instance.MissCallActive) LevelManager.Instance.EnableMissionPopUp();
    }
}
