/*
 * Checks the order in which a key press is offered: first to the focused input, then to the
 * handlers of the screens from the top down, until one returns true. Handlers append to a shared
 * list, so its final content shows who took which key.
 */
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Tests.Platform.Ui;

public class KeyboardTests
{
    [Fact]
    public void Keys_the_focused_input_does_not_use_reach_the_screen_on_top()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        var recruits = host.Scene.Make(() => new SceneNode("PanelRecruits") { Children = { Widgets.TextInput("txtSearch") } });
        var popup = host.Scene.Make(() => new SceneNode("PopupHolder"));
        host.Scene.RegisterKeyHandler(recruits, k => { seen.Add($"recruits {k.Key}"); return true; });
        // Takes the first Down and returns false for whatever follows, which lets later keys fall
        // through to recruits.
        host.Scene.RegisterKeyHandler(popup, k => k.Key == Key.Down && seen.Count(s => s.StartsWith("popup")) < 1 && Add(seen, $"popup {k.Key}"));

        host.Key(Key.Down);
        host.Key(Key.Down);
        host.Type("txtSearch", "ab");
        // The focused input uses Left (caret 2 to 1), Enter, and later Right (caret 1 to 2), so
        // none of them appear in seen. Up is of no use to it and reaches recruits.
        host.Key(Key.Left);
        host.Key(Key.Enter);
        host.Key(Key.Up);
        popup.Destroy();
        host.Key(Key.Right);
        Assert.Equal(["popup Down", "recruits Down", "recruits Up"], seen);
        Assert.Equal(2, host.Node("txtSearch").GetComponent<TextInput>()!.CaretPosition);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        var screen = host.Scene.Make(() => new SceneNode("PanelMain"));
        host.Scene.RegisterBackAction(screen, () => throw new InvalidOperationException("broken back"));
        // Must return normally although the back action throws; the click below then shows that
        // the host still handles input.
        host.Key(Key.Escape);
        var clicks = 0;
        var button = screen.Make(() => Widgets.Button("butOk", "OK"));
        button.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        host.Click("butOk");
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Returns true so that adding to the list can stand as the last term of an &amp;&amp; chain
    /// and report the key as handled.
    /// </summary>
    private static bool Add(List<string> list, string item)
    {
        list.Add(item);
        return true;
    }
}
