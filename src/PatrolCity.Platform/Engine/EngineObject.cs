using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace PatrolCity.Platform.Engine;

/// <summary>Base of everything that lives in the world: objects and their components.</summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    private static long _destructions;
    private bool _isDestroyed;

    /// <summary>True once the object has been destroyed; such an object fails <see cref="Presence.Exists"/>.</summary>
    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            if (value && !_isDestroyed) Interlocked.Increment(ref _destructions);
            _isDestroyed = value;
        }
    }

    /// <summary>
    /// How many objects and components have been destroyed so far, in any engine: a list of objects checked for
    /// dead ones need not be checked again until this changes.
    /// </summary>
    public static long Destructions => Interlocked.Read(ref _destructions);

    public override string ToString() => Name;

    /// <summary>Destroys an object or a component at the end of this frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        Engine.Current.Destruction.Request(target, delay);
    }

    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        Engine.Current.Destruction.DestroyNow(target);
    }

    public static void DontDestroyOnLoad(EngineObject target)
    {
        var gameObject = target switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (gameObject is null) return;
        gameObject.Transform.Root.GameObject.SurvivesSceneLoad = true;
    }

    public static GameObject Instantiate(Template template) =>
        Engine.Current.Instantiate(template, null, null, null);

    public static GameObject Instantiate(Template template, Transform parent) =>
        Engine.Current.Instantiate(template, null, null, parent);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Current.Instantiate(template, position, rotation, parent);

    /// <summary>The first component of type <typeparamref name="T"/> in the world; active objects only unless asked.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.World.FindFirst<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.World.FindAll<T>(includeInactive);
}

public static class Presence
{
    /// <summary>The presence test: false for null and for a destroyed object, so a stale static reads as absent.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? target) => target is not null && !target.IsDestroyed;
}
