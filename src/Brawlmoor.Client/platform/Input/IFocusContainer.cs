using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Platform.Input;

/// <summary>
/// A component whose node holds focusable controls as one block (a scrolling list): Tab visits
/// them in their place in the reading order, scrolled into view, and keys the focused control
/// does not use reach it before the screens.
/// </summary>
public interface IFocusContainer
{
    /// <summary>A key the control on <paramref name="focused"/>, somewhere under this node, did not use; true when used.</summary>
    bool OnFocusKey(KeyPressed key, SceneNode focused);

    /// <summary>Scrolls so that <paramref name="node"/>, somewhere under this node, is in view.</summary>
    void Reveal(SceneNode node);
}
