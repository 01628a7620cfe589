/*
 * Keeps callbacks in the order they were added and passes each the same value through
 * UiEventGuard, so one that throws does not stop the rest.
 */
namespace Ironline.Engine.UI;

/// <summary>A list of callbacks taking a value (a slider's new value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // Iterates over a copy, so a callback may add or remove listeners; the change counts from
        // the next Invoke.
        foreach (var l in _listeners.ToArray())
            UiEventGuard.Run(() => l(value));
    }
}
