using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.PowerGrid;

/// <summary>A place a dragged card can be dropped: a grid cell, or the tray (<see cref="IsContainer"/>).</summary>
public sealed class PowerGridDropHandler : Component, IDropHandler
{
    /// <summary>True for the tray, which takes any number of cards.</summary>
    public bool IsContainer { get; init; }

    /// <summary>The editor whose cards land here; set when the editor is built.</summary>
    internal PowerGridEditor? Editor { get; set; }

    /// <inheritdoc />
    public override bool BlocksPointer => true;

    /// <summary>A card was released here, before its drag ends.</summary>
    public void OnDrop(DragInfo drag)
    {
        if (Node is not null) Editor?.OnDrop(Node);
    }
}
