using Brawlmoor.Client.Platform.Input;

namespace Brawlmoor.Client.Platform.Scene;

public sealed partial class Scene
{
    private readonly List<KeyHandler> _keyHandlers = new();

    /// <summary>
    /// Registers a screen's keys (arrows through a list, Enter to confirm) while
    /// <paramref name="owner"/> is shown. Keys the focused input does not use go to the latest
    /// registration with an active owner first; a handler returns true when it used the key.
    /// Destroying the owner or disposing the result removes it.
    /// </summary>
    public IDisposable RegisterKeyHandler(SceneNode owner, Func<KeyPressed, bool> handler)
    {
        var entry = new KeyHandler(this, owner, handler);
        _keyHandlers.Add(entry);
        return entry;
    }

    /// <summary>Offers <paramref name="key"/> to the screens' key handlers, top first; false when none used it.</summary>
    public bool HandleKey(KeyPressed key)
    {
        _keyHandlers.RemoveAll(h => h.Owner.IsDestroyed);
        foreach (var entry in _keyHandlers.AsEnumerable().Reverse().ToList())
        {
            if (!entry.Owner.ActiveInHierarchy || entry.Owner.Scene != this) continue;
            if (entry.Handler(key)) return true;
        }
        return false;
    }

    private sealed class KeyHandler(Scene scene, SceneNode owner, Func<KeyPressed, bool> handler) : IDisposable
    {
        public SceneNode Owner { get; } = owner;
        public Func<KeyPressed, bool> Handler { get; } = handler;

        public void Dispose() => scene._keyHandlers.Remove(this);
    }
}
