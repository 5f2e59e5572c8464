using Brawlmoor.Client.Platform.Diagnostics;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>Listeners told the new value of a control; a listener that throws is logged and the others still run.</summary>
public sealed class ValueChangedEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes one listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Tells every listener <paramref name="value"/>.</summary>
    public void Invoke(T value, Log? log = null)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                if (log is not null) log.Error("A value handler failed", e);
                else Log.ToStderr("ERROR", $"A value handler failed ({e.GetType().Name}: {e.Message})");
            }
        }
    }
}
