using PatrolCity.Game.World;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Desktop.Soak;

/// <summary>How many objects, physics bodies and renderers are alive in an engine.</summary>
public readonly record struct LiveCounts(int Objects, int Bodies, int Renderers)
{
    public static LiveCounts Of(Engine engine)
    {
        var objects = 0;
        foreach (var o in engine.World.Objects)
        {
            if (!o.IsDestroyed) objects++;
        }
        return new LiveCounts(objects, engine.FindSystem<PhysicsWorld>()?.BodyCount ?? 0, RenderWorld.Of(engine).Renderers.Count);
    }

    /// <summary>
    /// What the pedestrians may add between quiet moments: the whole pool shown (a pooled one is hidden
    /// and has no body or drawn parts), and as many again dying or made to replace the dead.
    /// </summary>
    public static LiveCounts PedestrianAllowance()
    {
        if (AIContoller.manager is not { } pool || !pool.Exists()) return default;
        int objects = 0, bodies = 0, renderers = 0;
        foreach (var human in pool.activeHumansInScene.Concat(pool.inActiveHumans))
        {
            if (!human.Exists()) continue;
            objects += human.GetComponentsInChildren<Transform>(true).Length;
            bodies += human.GetComponentsInChildren<Rigidbody>(true).Length;
            renderers += human.GetComponentsInChildren<MeshRenderer>(true).Length;
        }
        return new LiveCounts(objects * 2, bodies * 2, renderers * 2);
    }

    public override string ToString() => $"objects {Objects}, bodies {Bodies}, renderers {Renderers}";
}
