using System.Collections;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Platform.Engine;

/// <summary>
/// A scripted component: the frame, physics-step, contact, animation and application hooks, deferred
/// calls of its own methods by name, and routines.
/// </summary>
public abstract class Behaviour : Component
{
    public bool Enabled
    {
        get => EnabledFlag;
        set => EnabledFlag = value;
    }

    internal bool Started { get; set; }

    protected Behaviour()
    {
        Hooks = HookFlagsCache.For(GetType());
    }

    /// <summary>Which hooks this type overrides, so the frame loop only visits behaviours that need it.</summary>
    internal HookFlags Hooks { get; }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>The animation system's inverse-kinematics pass for this object's animator.</summary>
    protected internal virtual void OnAnimatorIK(int layerIndex)
    {
    }

    /// <summary>Called instead of applying the animator's root motion, when a behaviour wants it.</summary>
    protected internal virtual void OnAnimatorMove()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Calls this behaviour's own method <paramref name="methodName"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) =>
        Engine.Current.Deferred.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Engine.Current.Deferred.Schedule(this, methodName, delay, repeatRate);

    public void CancelInvoke() => Engine.Current.Deferred.Cancel(this, null);

    public void CancelInvoke(string methodName) => Engine.Current.Deferred.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Engine.Current.Deferred.IsPending(this, methodName);

    public bool IsInvoking() => Engine.Current.Deferred.IsPending(this, null);

    /// <summary>Starts a routine; it runs at once up to its first wait. Its object must be active.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) Engine.Current.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => Engine.Current.Routines.StopAll(this);
}
