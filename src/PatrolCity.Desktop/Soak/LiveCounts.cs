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

    public override string ToString() => $"objects {Objects}, bodies {Bodies}, renderers {Renderers}";
}
