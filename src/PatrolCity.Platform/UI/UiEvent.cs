using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.UI;

/// <summary>Listeners of a control. Each runs on its own: one that throws is logged and the rest still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(Component? owner = null)
    {
        foreach (var listener in _listeners.ToArray()) Hooks.Guard(owner, "listener", listener);
    }
}
