namespace Brawlmoor.Client.Platform.Input;

/// <summary>
/// A component that can own a drag. The drag starts when a press moves about
/// <see cref="InputRouter.DragThreshold"/> units; the owner then gets every move and one
/// guaranteed end, also when its node leaves the tree.
/// </summary>
public interface IDragHandler
{
    /// <summary>Return true to take the drag.</summary>
    bool OnBeginDrag(DragInfo drag);

    /// <summary>The pointer moved during the drag.</summary>
    void OnDrag(DragInfo drag);

    /// <summary>The drag ended (dropped, released on nothing, or cancelled).</summary>
    void OnEndDrag(DragInfo drag);
}
