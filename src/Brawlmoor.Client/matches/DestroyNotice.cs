using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Matches;

/// <summary>Runs an action when its node is destroyed, whoever destroys it (the modal layer's OK closes match screens too).</summary>
internal sealed class DestroyNotice(Action onDestroyed) : Component
{
    protected internal override void OnDestroy() => onDestroyed();
}
