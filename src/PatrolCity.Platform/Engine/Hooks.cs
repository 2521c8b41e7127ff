/*
 * Wraps calls into game code so that one failing hook cannot stop the loop that called it.
 * Lifecycle and frame hooks go through Run, contact hooks through RunContact, and other callbacks
 * through Guard; failures with a component end in Report, which builds the log label from PathOf.
 * Run does not look at the component's state, so callers such as FrameHooks and Destruction check
 * it first.
 */
using PatrolCity.Platform.Physics;

namespace PatrolCity.Platform.Engine;

/// <summary>
/// Runs one hook of one component. An exception is logged as an error naming the object and the
/// component, and the frame goes on.
/// </summary>
public static class Hooks
{
    /// <summary>
    /// The lambdas here are static and capture nothing, so calling a hook each frame allocates no
    /// closure.
    /// </summary>
    internal static void Awake(Component c) => Run(c, "Awake", static x => x.Awake());

    internal static void OnEnable(Component c) => Run(c, "OnEnable", static x => x.OnEnable());

    internal static void OnDisable(Component c) => Run(c, "OnDisable", static x => x.OnDisable());

    internal static void OnDestroy(Component c) => Run(c, "OnDestroy", static x => x.OnDestroy());

    internal static void Start(Behaviour b) => Run(b, "Start", static x => ((Behaviour)x).Start());

    internal static void Update(Behaviour b) => Run(b, "Update", static x => ((Behaviour)x).Update());

    internal static void LateUpdate(Behaviour b) => Run(b, "LateUpdate", static x => ((Behaviour)x).LateUpdate());

    internal static void FixedUpdate(Behaviour b) => Run(b, "FixedUpdate", static x => ((Behaviour)x).FixedUpdate());

    internal static void ApplicationPause(Behaviour b, bool paused)
    {
        // Has its own try block because Run's delegate takes only the component and could not
        // carry the paused value without a capture.
        try
        {
            b.OnApplicationPause(paused);
        }
        catch (Exception e)
        {
            Report(e, b, "OnApplicationPause");
        }
    }

    internal static void ApplicationQuit(Behaviour b) => Run(b, "OnApplicationQuit", static x => ((Behaviour)x).OnApplicationQuit());

    internal static void AnimatorMove(Behaviour b) => Run(b, "OnAnimatorMove", static x => ((Behaviour)x).OnAnimatorMove());

    public static void AnimatorIK(Behaviour b, int layer)
    {
        try
        {
            b.OnAnimatorIK(layer);
        }
        catch (Exception e)
        {
            Report(e, b, "OnAnimatorIK");
        }
    }

    public static void TriggerEnter(Behaviour b, Collider other) => RunContact(b, other, "OnTriggerEnter", static (x, o) => x.OnTriggerEnter(o));

    public static void TriggerStay(Behaviour b, Collider other) => RunContact(b, other, "OnTriggerStay", static (x, o) => x.OnTriggerStay(o));

    public static void TriggerExit(Behaviour b, Collider other) => RunContact(b, other, "OnTriggerExit", static (x, o) => x.OnTriggerExit(o));

    public static void CollisionEnter(Behaviour b, Collision c) => RunContact(b, c, "OnCollisionEnter", static (x, o) => x.OnCollisionEnter(o));

    public static void CollisionStay(Behaviour b, Collision c) => RunContact(b, c, "OnCollisionStay", static (x, o) => x.OnCollisionStay(o));

    public static void CollisionExit(Behaviour b, Collision c) => RunContact(b, c, "OnCollisionExit", static (x, o) => x.OnCollisionExit(o));

    /// <summary>Runs game code on behalf of a component (a listener, a callback) with the same error reporting.</summary>
    public static void Guard(Component? owner, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            // Without an owner there is no object path to give, so the label is the given text
            // alone.
            if (owner is null) Log.Exception(e, what);
            else Report(e, owner, what);
        }
    }

    private static void Run(Component c, string hook, Action<Component> call)
    {
        try
        {
            // An exception ends this hook partway and it is not retried, but the caller goes on:
            // after a throwing OnDisable, Destruction still finishes the component.
            call(c);
        }
        catch (Exception e)
        {
            Report(e, c, hook);
        }
    }

    private static void RunContact<T>(Behaviour b, T argument, string hook, Action<Behaviour, T> call)
    {
        // Tested for each call, because an earlier contact hook may have disabled or destroyed
        // this behaviour. The contact is then dropped silently.
        if (b.IsDestroyed || !b.IsActiveAndEnabled) return;
        try
        {
            call(b, argument);
        }
        catch (Exception e)
        {
            Report(e, b, hook);
        }
    }

    /// <summary>
    /// For a component Spinner on Wheel under Car, a failing Update is labelled "Car/Wheel
    /// (Spinner.Update)".
    /// </summary>
    internal static void Report(Exception e, Component c, string hook) =>
        Log.Exception(e, $"{PathOf(c)} ({c.GetType().Name}.{hook})");

    public static string PathOf(Component c)
    {
        try
        {
            var names = new List<string>();
            // Names are gathered from the object up to its root, so they are reversed to read root
            // first.
            for (var t = c.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
            names.Reverse();
            return string.Join('/', names);
        }
        catch (InvalidOperationException)
        {
            // If the walk throws this exception, the type name stands in for the path, so the
            // first error still gets logged.
            return c.GetType().Name;
        }
    }
}
