/*
 * Advances the running animations from a copy of the list, so a callback may start another one
 * during the pass; it joins the next frame. Finished and killed ones leave the list afterwards.
 */
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Packages.Tween;

/// <summary>Steps every running value animation once a frame, after the frame hooks, deferred calls and routines.</summary>
public sealed class ValueAnimationSystem : IEngineSystem
{
    private readonly List<ValueAnimation> _running = new();
    private readonly List<ValueAnimation> _batch = new();

    public int Count => _running.Count;

    internal void Add(ValueAnimation animation) => _running.Add(animation);

    public void AfterUpdate()
    {
        var clock = Engine.Engine.Current.Clock;
        _batch.Clear();
        _batch.AddRange(_running);
        foreach (var animation in _batch)
        {
            if (animation.StartFrame >= clock.FrameCount) continue;
            try
            {
                animation.Advance(clock.DeltaTime, clock.UnscaledDeltaTime);
            }
            catch (Exception e)
            {
                // Killing the animation that threw stops it from failing again every frame, while
                // the rest of the batch still advances.
                animation.Kill();
                Log.Exception(e, $"Value animation on {animation.Target.Name}");
            }
        }
        _running.RemoveAll(static a => !a.IsActive);
    }
}
