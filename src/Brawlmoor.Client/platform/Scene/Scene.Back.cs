namespace Brawlmoor.Client.Platform.Scene;

public sealed partial class Scene
{
    /// <summary>
    /// Registers what Esc does while <paramref name="owner"/> is shown. The latest registration
    /// whose owner is active runs, so the screen on top answers; destroying the owner or
    /// disposing the result removes it.
    /// </summary>
    public IDisposable RegisterBackAction(SceneNode owner, Action action)
    {
        var entry = new BackAction(this, owner, action);
        _backActions.Add(entry);
        return entry;
    }

    // A destroyed screen's Esc and key handlers go with it: kept, they would keep the whole
    // screen alive until the next Esc, which a mouse player may never press.
    internal void ForgetDestroyed()
    {
        _backActions.RemoveAll(b => b.Owner.IsDestroyed);
        _keyHandlers.RemoveAll(h => h.Owner.IsDestroyed);
    }

    /// <summary>Runs the back action of the screen on top; false when none is shown.</summary>
    public bool Back()
    {
        _backActions.RemoveAll(b => b.Owner.IsDestroyed);
        for (var i = _backActions.Count - 1; i >= 0; i--)
        {
            var entry = _backActions[i];
            if (!entry.Owner.ActiveInHierarchy || entry.Owner.Scene != this) continue;
            entry.Action();
            return true;
        }
        return false;
    }

    private sealed class BackAction(Scene scene, SceneNode owner, Action action) : IDisposable
    {
        public SceneNode Owner { get; } = owner;
        public Action Action { get; } = action;

        public void Dispose() => scene._backActions.Remove(this);
    }
}
