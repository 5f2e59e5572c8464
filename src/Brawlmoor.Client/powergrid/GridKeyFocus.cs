using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.PowerGrid;

/// <summary>
/// The grid editor's one stop in the Tab order, for the board and the tray together: while it has
/// the focus the editor's own keys move over the cells and the tray cards, and the shared focus
/// ring goes round the place they are on.
/// </summary>
internal sealed class GridKeyFocus : FocusableControl
{
    internal PowerGridEditor? Editor { get; set; }

    /// <inheritdoc />
    public override SceneNode? RingNode => Editor?.FocusNode is { ActiveInHierarchy: true } place ? place : Node;

    /// <inheritdoc />
    protected override bool IsUsable => Editor is { IsReadOnly: false };

    /// <inheritdoc />
    protected override void FocusChanged(bool focused)
    {
        if (focused) Editor?.EnterByKeys();
    }

    /// <inheritdoc />
    protected override bool OnKey(KeyPressed key) => Editor?.UseKey(key) == true;
}
