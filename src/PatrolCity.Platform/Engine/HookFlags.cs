/*
 * Works out by reflection which Behaviour hooks a type overrides and remembers the answer per
 * type. For returns the cached flags or runs Compute, which asks Overrides about each hook method.
 * FrameHooks.Add and the Engine's contact and animator methods test these bits to leave out
 * behaviours without the hook.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace PatrolCity.Platform.Engine;

/// <summary>
/// Each value is its own bit, so hooks combine: Update and Trigger give 1 | 8 = 9.
/// </summary>
[Flags]
internal enum HookFlags
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Trigger = 8,
    Collision = 16,
    AnimatorIK = 32,
    AnimatorMove = 64,
    ApplicationPause = 128,
    ApplicationQuit = 256,
}

internal static class HookFlagsCache
{
    private static readonly ConcurrentDictionary<Type, HookFlags> Cache = new();

    public static HookFlags For(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookFlags Compute(Type type)
    {
        var flags = HookFlags.None;
        if (Overrides(type, nameof(Behaviour.Update))) flags |= HookFlags.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) flags |= HookFlags.LateUpdate;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) flags |= HookFlags.FixedUpdate;
        // Any one of the three methods sets the shared bit, so the flag does not tell which was
        // overridden.
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter)) || Overrides(type, nameof(Behaviour.OnTriggerStay)) || Overrides(type, nameof(Behaviour.OnTriggerExit)))
            flags |= HookFlags.Trigger;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter)) || Overrides(type, nameof(Behaviour.OnCollisionStay)) || Overrides(type, nameof(Behaviour.OnCollisionExit)))
            flags |= HookFlags.Collision;
        if (Overrides(type, nameof(Behaviour.OnAnimatorIK))) flags |= HookFlags.AnimatorIK;
        if (Overrides(type, nameof(Behaviour.OnAnimatorMove))) flags |= HookFlags.AnimatorMove;
        if (Overrides(type, nameof(Behaviour.OnApplicationPause))) flags |= HookFlags.ApplicationPause;
        if (Overrides(type, nameof(Behaviour.OnApplicationQuit))) flags |= HookFlags.ApplicationQuit;
        return flags;
    }

    private static bool Overrides(Type type, string name)
    {
        // Climbs from the type to just below Behaviour, so an override inherited from a middle
        // class counts.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // GetBaseDefinition rules out methods that merely share the name, such as an
                // overload or one declared with "new".
                if (method.Name == name && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour))
                    return true;
            }
        }
        return false;
    }
}
