/*
 * Checks clicks, key presses, listeners and redraw decisions by driving a HeadlessHost from test
 * code. A test builds nodes under host.Scene, acts on them by name (Click, Key) or with raw
 * pointer events (Send), then reads control state or the values its listeners collected.
 * HostWithButton supplies the pointer tests with a full-size screen and one button on it. The
 * redraw test instead runs a FrameDriver over the scene and takes its return value as the sign
 * that a frame was drawn.
 */
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

public class HeadlessInputTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which is why the tests bind it to a
    /// using variable straight after the call.
    /// </summary>
    private static (HeadlessHost Host, Button Button) HostWithButton()
    {
        var host = new HeadlessHost();
        var screen = host.Scene.Make(() => new SceneNode("PanelMain") { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new ScreenBackground() } });
        var node = screen.Make(() => Widgets.Button("ButtonWrestle", "Wrestle", ButtonStyle.Primary));
        node.Position = new SKPoint(300, 800);
        return (host, node.GetComponent<Button>()!);
    }

    [Fact]
    public void Click_on_a_button_found_by_name_runs_its_listeners()
    {
        var (host, button) = HostWithButton();
        using var _ = host;
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("first"));
        // Sits between two good listeners on purpose: the exception must neither stop the second
        // one from running nor escape from host.Click.
        button.OnClick.AddListener(() => throw new InvalidOperationException("a faulty handler"));
        button.OnClick.AddListener(() => clicks.Add("second"));
        host.Click("ButtonWrestle");
        Assert.Equal(["first", "second"], clicks);

        button.OnClick.RemoveAllListeners();
        host.Click("ButtonWrestle");
        // Still 2 from the first click, since the second click found no listeners left.
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_button_that_cannot_be_used_ignores_clicks_and_fades()
    {
        var (host, button) = HostWithButton();
        using var _ = host;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        host.Click("ButtonWrestle");
        Assert.Equal(0, clicks);
        // A disabled button is drawn at 40 percent opacity, compared with a small tolerance
        // because it is a float.
        Assert.Equal(0.4f, button.Opacity, 0.001f);
        button.Interactable = true;
        host.Click("ButtonWrestle");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Press_state_shows_at_once_and_a_release_elsewhere_is_no_click()
    {
        var (host, button) = HostWithButton();
        using var _ = host;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Runs a frame first so the layout is done; raw pointer events need real coordinates, and
        // WorldRect supplies them for the centre.
        host.Frame();
        var centre = button.Node!.WorldRect;
        host.Send(new PointerDown(new SKPoint(centre.MidX, centre.MidY)));
        Assert.True(button.IsPressed);
        // The point (10, 10) lies outside the button, which was placed at (300, 800), so the
        // release ends the press without counting as a click.
        host.Send(new PointerUp(new SKPoint(10, 10)));
        Assert.False(button.IsPressed);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_covered_button_cannot_be_clicked()
    {
        var (host, button) = HostWithButton();
        using var _ = host;
        // Made after the button's screen, so it lies on top and fills the area. Being see-through
        // (alpha 153 of 255, or 60 percent) does not let clicks through.
        host.Scene.Make(() => new SceneNode("PanelProcessing") { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new Box { Fill = new SKColor(0, 0, 0, 153) } } });
        // Click by name throws when another node would take the hit, so a test cannot press what a
        // user could not reach.
        var error = Assert.Throws<InvalidOperationException>(() => host.Click("ButtonWrestle"));
        Assert.Contains("covered", error.Message);
        // With this flag the panel stays where it is but is skipped in the hit test, and the same
        // click now lands.
        host.Scene.Require("PanelProcessing").PointerPassThrough = true;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Click("ButtonWrestle");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Esc_runs_the_back_action_of_the_screen_on_top()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var roster = host.Scene.Make(() => new SceneNode("PanelMain"));
        var details = host.Scene.Make(() => new SceneNode("DetailsPanel"));
        host.Scene.RegisterBackAction(roster, () => calls.Add("roster"));
        host.Scene.RegisterBackAction(details, () => calls.Add("details"));
        // Details was made last and is on top, so its action runs and the roster's does not.
        host.Key(Key.Escape);
        details.SetActive(false);
        host.Key(Key.Escape);
        // Made active again so that the third Escape tests destruction by itself: a back action
        // must go with its node, even though nobody unregisters it.
        details.SetActive(true);
        details.Destroy();
        host.Key(Key.Escape);
        Assert.Equal(["details", "roster", "roster"], calls);
    }

    [Fact]
    public void Toggle_and_drop_down_choose_by_click_and_tell_their_listeners()
    {
        using var host = new HeadlessHost();
        var toggleNode = host.Scene.Make(() => Widgets.Toggle("togRetired", "Show retired"));
        var dropNode = host.Scene.Make(() => Widgets.Dropdown("dropMode", ["Singles", "Tag team", "Both"]));
        // Moved down so that it does not share the toggle's place, where one would cover the other
        // and Click would throw.
        dropNode.Position = new SKPoint(0, 300);
        var toggled = new List<bool>();
        var chosen = new List<int>();
        toggleNode.GetComponent<Toggle>()!.OnValueChanged.AddListener(toggled.Add);
        var dropdown = dropNode.GetComponent<Dropdown>()!;
        dropdown.OnValueChanged.AddListener(chosen.Add);

        host.Click("togRetired");
        host.Click("togRetired");
        host.Click("dropMode");
        Assert.True(dropdown.IsOpen);
        // Option nodes are named by zero-based index, so Option2 is "Both", and the listener
        // receives 2.
        host.Click("Option2");
        host.Click("dropMode");
        // Escape closes the reopened list without choosing, so chosen keeps its single entry and
        // the option nodes are gone from the scene.
        host.Key(Key.Escape);

        Assert.Equal([true, false], toggled);
        Assert.Equal([2], chosen);
        Assert.Equal(2, dropdown.Value);
        Assert.False(dropdown.IsOpen);
        Assert.Null(host.Scene.Find("Option0"));
    }

    [Fact]
    public void Nothing_changed_draws_nothing()
    {
        using var host = new HeadlessHost();
        var label = new Label("Roster");
        host.Scene.Make(() => new SceneNode("txt") { Size = new SKSize(600, 100), Components = { label } });
        using var surface = SKSurface.Create(new SKImageInfo(540, 960));
        var driver = new FrameDriver(host.Scene);
        Assert.True(driver.RunFrame(surface.Canvas, 540, 960));
        Assert.False(driver.RunFrame(surface.Canvas, 540, 960));
        Assert.False(driver.RunFrame(surface.Canvas, 540, 960));
        label.Text = "Recruits";
        Assert.True(driver.RunFrame(surface.Canvas, 540, 960));
        // Setting the same text again must not mark the scene as changed.
        label.Text = "Recruits";
        Assert.False(driver.RunFrame(surface.Canvas, 540, 960));
        // A pointer move with nothing to react to it is input, but no reason to draw.
        host.Scene.Queue.Enqueue(new PointerMove(new SKPoint(5, 5)));
        Assert.False(driver.RunFrame(surface.Canvas, 540, 960));
    }
}
