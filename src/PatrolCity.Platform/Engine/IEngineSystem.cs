namespace PatrolCity.Platform.Engine;

/// <summary>
/// A platform service that takes part in the frame: input, physics, value animations, the animation
/// pass. Systems run in ascending <see cref="Order"/> at each stage.
/// </summary>
public interface IEngineSystem
{
    int Order => 0;

    /// <summary>Stage 1: the frame's input and UI pointer dispatch.</summary>
    void BeginFrame()
    {
    }

    /// <summary>Stage 2, once per fixed step, after the physics-step hooks.</summary>
    void FixedStep(float step)
    {
    }

    /// <summary>Stage 4, after the frame hooks, deferred calls and routines.</summary>
    void AfterUpdate()
    {
    }

    /// <summary>Stage 5, after the late-frame hooks: the animation pass.</summary>
    void AfterLateUpdate()
    {
    }

    /// <summary>After destruction and a scene load, just before the host draws.</summary>
    void EndFrame()
    {
    }

    /// <summary>The old scene is gone and the next one not yet built: drop what belonged to the old one.</summary>
    void SceneUnloaded()
    {
    }

    /// <summary>The engine is done: release what the system holds outside the managed heap.</summary>
    void Shutdown()
    {
    }
}
