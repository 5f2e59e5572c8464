using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>A place that accepts dragged nodes; <see cref="Dropped"/> hears each drop.</summary>
public sealed class DropZone : Component, IDropHandler
{
    /// <summary>Told the drag that was released here (its <see cref="DragInfo.Source"/> is the dragged node).</summary>
    public Action<DragInfo>? Dropped { get; set; }

    /// <inheritdoc />
    public override bool BlocksPointer => true;

    void IDropHandler.OnDrop(DragInfo drag) => Dropped?.Invoke(drag);
}
