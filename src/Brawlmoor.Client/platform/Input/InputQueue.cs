using System.Collections.Concurrent;

namespace Brawlmoor.Client.Platform.Input;

/// <summary>Input records waiting for the next frame; hosts and tests add, the frame drains.</summary>
public sealed class InputQueue
{
    private readonly ConcurrentQueue<InputEvent> _events = new();

    /// <summary>Adds a record for the next frame.</summary>
    public void Enqueue(InputEvent input) => _events.Enqueue(input);

    /// <summary>Takes the oldest record; false when none wait.</summary>
    public bool TryDequeue(out InputEvent input)
    {
        var ok = _events.TryDequeue(out var e);
        input = e!;
        return ok;
    }

    /// <summary>Number of records waiting.</summary>
    public int Count => _events.Count;
}
