using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// The keys of a details screen's tab row: Left and Right move along the row while a tab has the
/// focus, Ctrl+Tab (Ctrl+Shift+Tab back) from the open tab anywhere on the screen; the tab reached
/// takes the focus and opens as its click would. The row wraps round at its ends.
/// </summary>
internal static class DetailsTabKeys
{
    /// <param name="root">The screen, whose keys these are while it is shown.</param>
    /// <param name="tabs">The tabs, left to right; hidden ones are passed over.</param>
    /// <param name="open">The tab of the view on show.</param>
    /// <param name="busy">True while the modal layer is up over the screen and answers the keys.</param>
    public static IDisposable? Register(SceneNode root, IReadOnlyList<Button> tabs, Func<Button?> open, Func<bool> busy) =>
        root.Scene?.RegisterKeyHandler(root, key => !busy() && Move(root, tabs, open(), key));

    private static bool Move(SceneNode root, IReadOnlyList<Button> tabs, Button? open, KeyPressed key)
    {
        if (root.Scene is not { } scene) return false;
        var row = tabs.Where(t => t.CanFocus).ToList();
        var focused = row.FindIndex(t => ReferenceEquals(t, scene.Focused));
        int from, step;
        if (key.Key == Key.Tab && key.Modifiers.HasFlag(KeyModifiers.Control))
            (from, step) = (row.FindIndex(t => ReferenceEquals(t, open)), key.Modifiers.HasFlag(KeyModifiers.Shift) ? -1 : 1);
        else if (focused >= 0 && key.Modifiers == KeyModifiers.None && key.Key is Key.Left or Key.Right)
            (from, step) = (focused, key.Key == Key.Left ? -1 : 1);
        else return false;
        if (row.Count == 0) return false;
        var next = row[((Math.Max(from, 0) + step) % row.Count + row.Count) % row.Count];
        // Focused first, so a busy indicator the click raises gives the focus back to this tab.
        next.Focus();
        next.Click();
        return true;
    }
}
