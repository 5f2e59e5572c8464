/*
 * Drives two text inputs in a headless host the way a user would, with typed text, keys, clicks
 * and tabbing, and checks text, selection, focus and events. Form builds a fresh host and panel
 * for each test, and the test disposes the host. Input goes to whichever field has focus, so a
 * test first types into or clicks a field by name and then sends bare keys to it.
 */
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

public class TextInputTests
{
    /// <summary>
    /// Returns the host undisposed, so the caller owns it. The name field is limited to 12
    /// characters and the code field is given no limit.
    /// </summary>
    private static (HeadlessHost Host, TextInput Name, TextInput Code) Form()
    {
        var host = new HeadlessHost();
        var form = host.Scene.Make(() => new SceneNode("PanelEntry")
        {
            Anchors = Anchors.Fill, Size = SKSize.Empty, Flow = FlowLayout.Vertical(40) with { Padding = Insets.All(40) },
            Children = { Widgets.TextInput("txtName", "Wrestler name", limit: 12), Widgets.TextInput("txtCode", "Manager code") },
        });
        return (host, form.Require("txtName").GetComponent<TextInput>()!, form.Require("txtCode").GetComponent<TextInput>()!);
    }

    [Fact]
    public void Typing_edits_at_the_caret_with_keyboard_selection_and_tells_listeners()
    {
        var (host, name, _) = Form();
        using var __ = host;
        // Records one entry per edit: typing "Big Mike" in one call counts once, and replacing the
        // selected "ke" with "x" gives "Big Mix" in a single change, with no entry for the
        // removal.
        var changes = new List<string>();
        name.OnValueChanged.AddListener(changes.Add);
        host.Type("txtName", "Big Mike");
        Assert.True(host.Scene.WantsTextInput);
        host.Key(Key.Left, KeyModifiers.Shift);
        host.Key(Key.Left, KeyModifiers.Shift);
        Assert.Equal("ke", name.SelectedText);
        host.Send(new TextEntered("x"));
        host.Key(Key.Home);
        host.Key(Key.Delete);
        host.Key(Key.End);
        host.Key(Key.Backspace);
        Assert.Equal("ig Mi", name.Text);
        Assert.Equal(["Big Mike", "Big Mix", "ig Mix", "ig Mi"], changes);
        host.Key(Key.A, KeyModifiers.Control);
        host.Send(new TextEntered("Zed"));
        Assert.Equal("Zed", name.Text);
        host.AssertText("txtName", "Zed");
    }

    [Fact]
    public void Enter_submits_and_tab_moves_between_inputs()
    {
        var (host, name, code) = Form();
        using var __ = host;
        var submitted = new List<string>();
        name.OnSubmit.AddListener(submitted.Add);
        host.Type("txtName", "Rex");
        host.Key(Key.Enter);
        host.Key(Key.Tab);
        Assert.True(code.IsFocused);
        Assert.False(name.IsFocused);
        host.Send(new TextEntered("ABC"));
        host.Key(Key.Tab, KeyModifiers.Shift);
        Assert.True(name.IsFocused);
        Assert.Equal(["Rex"], submitted);
        Assert.Equal("ABC", code.Text);
    }

    [Fact]
    public void Character_limit_holds_and_surrogate_pairs_stay_whole()
    {
        var (host, name, _) = Form();
        using var __ = host;
        host.Type("txtName", "Thunderstorm Kid");
        // "Thunderstorm" is exactly 12 characters, so the rest of the 16 typed is cut off.
        Assert.Equal("Thunderstorm", name.Text);
        name.Text = "";
        host.Send(new TextEntered("a\uD83D\uDE00b"));
        // The caret steps over the two-unit emoji as one character. Left passes "b", then
        // Backspace takes both halves; removing one half would leave a broken string instead of
        // "ab".
        host.Key(Key.Left);
        host.Key(Key.Backspace);
        Assert.Equal("ab", name.Text);
        host.Send(new TextEntered("\uD83D\uDE00"));
        host.Key(Key.Left);
        host.Key(Key.Delete);
        Assert.Equal("ab", name.Text);
    }

    [Fact]
    public void Clicking_elsewhere_and_hiding_drop_the_focus()
    {
        var (host, name, _) = Form();
        using var __ = host;
        host.Type("txtName", "Rex");
        host.Send(new PointerDown(new SKPoint(500, 1800)), new PointerUp(new SKPoint(500, 1800)));
        Assert.False(name.IsFocused);
        // Focuses the field again, so that the next check shows hiding the panel, not the earlier
        // click, dropping the focus.
        host.Click("txtName");
        host.Scene.Require("PanelEntry").SetActive(false);
        Assert.False(name.IsFocused);
        Assert.False(host.Scene.WantsTextInput);
    }
}
