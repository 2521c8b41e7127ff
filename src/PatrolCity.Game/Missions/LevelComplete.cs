using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Missions;

/// <summary>A completion zone: the player entering it while a level runs wins the level; an escort is won this way.</summary>
public sealed class LevelComplete : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var manager = LevelManager.Instance;
        if (ContactTags.Carries(other, "Player") && manager.missionRunning && !manager.isCmpltd) manager.Completelevel();
    }
}
