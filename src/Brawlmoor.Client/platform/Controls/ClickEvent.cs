using Brawlmoor.Client.Platform.Diagnostics;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// The listeners of a click. A listener that throws is logged and the others still run, so a
/// fault in one screen's handler never reaches the frame loop.
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Action> _listeners = new();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the listeners in the order they were added; a failure goes to <paramref name="log"/> (stderr when null).</summary>
    public void Invoke(Log? log = null)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                if (log is not null) log.Error("A click handler failed", e);
                else Log.ToStderr("ERROR", $"A click handler failed ({e.GetType().Name}: {e.Message})");
            }
        }
    }
}
