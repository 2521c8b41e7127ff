using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.World;

/// <summary>
/// Hands a pedestrian back to the pool once it is more than <see cref="clearDistance"/> from the player
/// and no camera draws its body. It is not hidden: it walks on where it is until the spawner moves it.
/// </summary>
public sealed class DestroyGameObject : Behaviour
{
    public float clearDistance = 150f;
    public MeshRenderer? myBody;
    public bool human;
    public bool Disabled;

    protected override void Update()
    {
        var pool = AIContoller.manager!;
        if (Disabled || !pool.player.Exists()) return;
        if (System.Numerics.Vector3.Distance(Transform.Position, pool.player!.Position) <= clearDistance || (myBody is not null && myBody.IsVisible)) return;
        if (!pool.activeHumansInScene.Contains(GameObject)) return;
        pool.inActiveHumans.Add(GameObject);
        pool.activeHumansInScene.Remove(GameObject);
        Log.Info("Before: Active = " + pool.activeHumansInScene.Count + ", Inactive = " + pool.inActiveHumans.Count);
        if (human) pool.currentHumans--;
        Disabled = true;
    }

    public void DisableItself()
    {
        GameObject.SetActive(false);
        var pool = AIContoller.manager!;
        Log.Info("After: Active = " + pool.activeHumansInScene.Count + ", Inactive = " + pool.inActiveHumans.Count);
    }
}
