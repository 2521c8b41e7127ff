using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.UI;

/// <summary>Listeners of a control that passes a value. Each runs on its own, as with <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value, Component? owner = null)
    {
        foreach (var listener in _listeners.ToArray()) Hooks.Guard(owner, "listener", () => listener(value));
    }
}
