using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.EndToEnd.Tests.Keyboard;

/// <summary>What a keyboard player does on every screen: open one from the menu bar, answer a dialog, pick from a dropdown.</summary>
internal static class KeyboardPlay
{
    /// <summary>
    /// Tab to the menu entry <paramref name="entry"/> and Enter; once the screen has its reply, the
    /// keyboard is on one of <paramref name="screen"/>'s controls with the ring showing round it.
    /// </summary>
    public static void OpenFromMenu(this TestClient client, string entry, SceneNode screen)
    {
        client.Host.TabTo(entry);
        client.Host.Key(Key.Enter);
        client.Until(() => screen.ActiveInHierarchy && !client.Main.Processing.IsShown);
        Assert.True(client.Host.Scene.FocusRingNode?.IsWithin(screen) == true,
            $"after {entry} the focus ring is on '{client.Host.Scene.FocusRingNode?.ToString() ?? "nothing"}'");
    }

    /// <summary>Tab to the button <paramref name="name"/> of the dialog that just opened and press it.</summary>
    public static void Answer(this TestClient client, string name)
    {
        // The dialog fades in; Tab reaches its buttons once it shows.
        client.Host.Settle();
        client.Host.TabTo(name);
        client.Host.Key(Key.Enter);
    }

    /// <summary>
    /// Opens the focused <paramref name="dropdown"/> with <paramref name="open"/>, goes Down to
    /// <paramref name="option"/> and chooses it with Enter; the focus comes back to the dropdown (after the league's reply, when the choice asks for one).
    /// </summary>
    public static void Choose(this TestClient client, Dropdown dropdown, string option, Key open, KeyModifiers modifiers = KeyModifiers.None)
    {
        var host = client.Host;
        host.Key(open, modifiers);
        Assert.True(dropdown.IsOpen, $"{open} did not open {dropdown.Node}");
        var target = "Option" + dropdown.Options.ToList().IndexOf(option);
        for (var presses = 0; host.FocusedNode?.Name != target; presses++)
        {
            Assert.True(presses < dropdown.Options.Count, $"Down never reached '{option}'");
            host.Key(Key.Down);
        }
        host.Key(Key.Enter);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(option, dropdown.Options[dropdown.Value]);
        // A choice that asks the league puts the busy layer up, which holds the focus until the reply.
        client.Until(() => !client.Main.Processing.IsShown);
        host.AssertFocused(dropdown.Node!.Name);
    }
}
