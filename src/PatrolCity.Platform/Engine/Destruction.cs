/*
 * Queues requests to destroy objects or components and carries them out, delivering disable and
 * destroy hooks on the way. A request without delay waits in _endOfFrame; a delayed one waits in
 * _timed until ProcessTimed moves it over. Engine.Tick calls ProcessTimed before EndOfFrame, so a
 * target that falls due goes in that same frame. DestroyNow does the work for both EndOfFrame and
 * EngineObject.DestroyImmediate.
 */
namespace PatrolCity.Platform.Engine;

/// <summary>Destroys objects and components at the end of the frame, or after a scaled delay.</summary>
internal sealed class Destruction
{
    private readonly Engine _engine;
    private readonly List<(EngineObject Target, double Due)> _timed = new();
    private List<EngineObject> _endOfFrame = new();
    private List<EngineObject> _batch = new();

    public Destruction(Engine engine) => _engine = engine;

    public void Request(EngineObject target, float delay)
    {
        if (delay > 0f) _timed.Add((target, _engine.Clock.GameTime + delay));
        else _endOfFrame.Add(target);
    }

    public void ProcessTimed()
    {
        if (_timed.Count == 0) return;
        var now = _engine.Clock.GameTime;
        // Goes backwards so that RemoveAt shifts only entries already checked. A delay of 2
        // requested at GameTime 10 is due at 12; the 1e-9 absorbs tiny rounding differences.
        for (var i = _timed.Count - 1; i >= 0; i--)
        {
            if (_timed[i].Due > now + 1e-9) continue;
            _endOfFrame.Add(_timed[i].Target);
            _timed.RemoveAt(i);
        }
    }

    public void EndOfFrame()
    {
        // A hook may request more destruction while a batch runs. Swapping the lists sends such
        // requests to the other one, and the loop handles them before the frame ends.
        while (_endOfFrame.Count > 0)
        {
            (_batch, _endOfFrame) = (_endOfFrame, _batch);
            foreach (var target in _batch) DestroyNow(target);
            _batch.Clear();
        }
        _engine.World.Compact();
        _engine.Frame.Compact();
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject gameObject:
                DestroyObject(gameObject);
                break;
            case Transform transform:
                Log.Warning($"The transform of {transform.Name} cannot be destroyed on its own; destroy the object instead.");
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
        _engine.World.MarkRemoved();
    }

    private void DestroyObject(GameObject root)
    {
        var objects = new List<GameObject>();
        Collect(root.Transform, objects);
        // Disables go out across the whole subtree before the first OnDestroy below. ToArray keeps
        // the loop valid if a hook adds or removes components.
        foreach (var gameObject in objects)
        {
            foreach (var component in gameObject.ComponentList.ToArray())
            {
                if (component.EnableDelivered) Activation.DeliverDisable(component);
            }
        }
        foreach (var gameObject in objects)
        {
            foreach (var component in gameObject.ComponentList.ToArray()) Finish(component);
            gameObject.ActiveInHierarchy = false;
            gameObject.IsDestroyed = true;
        }
        root.Transform.Parent?.ForgetChild(root.Transform);
        root.Transform.ClearParentOnDestroy();
    }

    private static void Collect(Transform node, List<GameObject> into)
    {
        into.Add(node.GameObject);
        foreach (var child in node.Children) Collect(child, into);
    }

    private void DestroyComponent(Component component)
    {
        if (component.EnableDelivered) Activation.DeliverDisable(component);
        Finish(component);
        component.GameObject.ComponentList.Remove(component);
    }

    private void Finish(Component component)
    {
        // A hook that ran earlier in this teardown may already have destroyed the component.
        if (component.IsDestroyed) return;
        if (component.Awoken) Hooks.OnDestroy(component);
        // Set after OnDestroy, so the component still passes Presence.Exists inside its own hook.
        component.IsDestroyed = true;
        if (component is Behaviour behaviour)
        {
            _engine.Deferred.Cancel(behaviour, null);
            _engine.Routines.StopAll(behaviour);
        }
    }

    internal void Clear() => _timed.Clear();
}
