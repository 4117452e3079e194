/*
 * Adding or removing a listener replaces the array instead of editing it, so a raise in progress
 * runs to the end of the array it started with.
 */
namespace Engine;

/// <summary>A list of listeners that take the widget's new value (a slider's value, a dropdown's index).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        // Delegates match by method and target, and only the first match goes: removing a from [a,
        // b, a] leaves [b, a].
        int i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var copy = new List<Action<T>>(_listeners);
        copy.RemoveAt(i);
        _listeners = copy.ToArray();
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            // Caught inside the loop, so a listener that throws does not stop the later ones.
            try { listeners[i](value); }
            catch (Exception e) { UiEvents.LogListenerFailure(listeners[i], e); }
        }
    }
}
