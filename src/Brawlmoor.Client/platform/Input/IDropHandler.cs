namespace Brawlmoor.Client.Platform.Input;

/// <summary>A component that accepts drags released over its node.</summary>
public interface IDropHandler
{
    /// <summary>A drag owned by <see cref="DragInfo.Source"/> was released here (before its end).</summary>
    void OnDrop(DragInfo drag);
}
