using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Core;

public sealed partial class MainMenuScene
{
    private readonly List<(MenuEntryNodes Entry, SceneNode Screen)> _menu = [];
    private readonly IReadOnlyDictionary<string, MenuEntryNodes> _menuEntries;

    private void BindMenu()
    {
        AddMenu("butMenuRoster", PanelMain, () =>
        {
            ShowSubScreen(PanelMain);
            DrawWrestlerPanel();
        });
        AddMenu("butMenuSettings", panelSettings, () =>
        {
            ShowSubScreen(panelSettings);
            Settings.Initialize();
        });
        BindRecruitsMenu();
        BindFreeAgentsMenu();
        BindLeagueMenus();
        BindTagTeams();
        AddMenu("butMenuEvents", PanelManagerEvents, OpenEvents);
        SpreadMenu();
        BindMenuKeys();
        // Esc on any other sub-screen goes home to the roster; on the roster itself it asks whether to quit.
        // The modal layer and the pop-up screens answer Esc first while they are up.
        Root.Scene!.RegisterBackAction(Root, () =>
        {
            if (PanelMain.Active && MenuBar.Active && !PanelManagerEvents.Active && !Processing.IsShown && !PopupHolder.Children.Any(c => c.Active && !c.IsDestroyed))
            {
                AskToQuit();
                return;
            }
            if (PanelMain.Active || welcomeMessagePanel.Active || !MenuBar.Active) return;
            ShowSubScreen(PanelMain);
            DrawWrestlerPanel();
        });
    }

    /// <summary>
    /// The events entry: the roster with the feed over it, also for events that replies queued
    /// since the account last carried any.
    /// </summary>
    public void OpenEvents()
    {
        ShowSubScreen(PanelMain);
        DrawWrestlerPanel();
        if (!PanelManagerEvents.Active && App.UnviewedEvents.Count > 0)
        {
            PanelManagerEvents.Active = true;
            Events.DrawPanelEvents();
        }
        else if (App.UnviewedEvents.Count == 0) Roster.ShowToast(League.EventTexts.NoNewEvents);
    }

    /// <summary>Closes the window (the host sets it; the embedded league stops with the client).</summary>
    public Action? Quit { get; set; }

    /// <summary>The quit question of Esc on the roster; Yes closes the window, No is the default.</summary>
    public void AskToQuit() =>
        Processing.ShowQuestion(QuitTitle, QuitText, "Yes", "No", () => Quit?.Invoke(), safeIsDefault: true);

    /// <summary>The quit question's title.</summary>
    public const string QuitTitle = "Quit Brawlmoor?";

    /// <summary>The quit question's text.</summary>
    public const string QuitText = "Close the game? Your promotion is saved in the league.";

    /// <summary>Shows the number of unviewed events on the events entry; no badge while there are none.</summary>
    public void ShowEventCount()
    {
        var count = App.UnviewedEvents.Count;
        EventsBadge.Active = count > 0;
        txtEventCount.Text = count > 99 ? "99+" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void AddMenu(string entryName, SceneNode screen, Action open)
    {
        var entry = _menuEntries[entryName];
        entry.Entry.Active = true;
        entry.Button.OnClick.AddListener(open);
        _menu.Add((entry, screen));
    }

    // The entries share the bar's width evenly, however many screens there are.
    private void SpreadMenu()
    {
        var entries = MenuBar.Children.Where(c => c.Active).ToList();
        var flow = MenuBar.Flow!;
        var width = (Platform.Theme.CanvasWidth - flow.Padding.Horizontal) / Math.Max(1, entries.Count);
        foreach (var entry in entries) entry.Size = new SkiaSharp.SKSize(width, entry.Size.Height);
        // Every caption keeps to its own entry: with many entries they all take the size that
        // lets the widest fit.
        var captions = _menuEntries.Values.Where(e => e.Entry.Active).Select(e => e.Caption).ToList();
        var widest = captions.Select(c => c.PreferredWidth() ?? 0).DefaultIfEmpty(0).Max();
        var room = width - 12;
        if (widest > room)
            foreach (var caption in captions) caption.FontSize *= room / widest;
    }

    // Digits open the entries in the bar's order, and each entry's tip says its digit.
    private void BindMenuKeys()
    {
        var entries = MenuBar.Children.Where(c => c.Active).Select(c => _menu.First(m => m.Entry.Entry == c)).ToList();
        for (var i = 0; i < entries.Count; i++)
            Tooltip.Set(entries[i].Entry.Entry, $"{entries[i].Entry.Caption.Text} ({(i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)})");
        Root.Scene!.RegisterKeyHandler(Root, key => OpenByDigit(key, entries));
    }

    // A digit presses its entry as a click would, whenever the pointer could reach the entry (the
    // bar is up and nothing covers it) and no text input takes the digit as text; the screen it
    // opens then has the focus on its first control.
    private bool OpenByDigit(Platform.Input.KeyPressed key, List<(MenuEntryNodes Entry, SceneNode Screen)> entries)
    {
        var index = key.Key - Platform.Input.Key.D1;
        if (index < 0 || index >= entries.Count || (key.Modifiers & (Platform.Input.KeyModifiers.Control | Platform.Input.KeyModifiers.Alt)) != 0) return false;
        var scene = Root.Scene!;
        var (entry, screen) = entries[index];
        if (scene.WantsTextInput || !Reachable(scene, entry.Entry)) return false;
        scene.SetFocus(null);
        entry.Button.Click();
        scene.FocusFirst(screen.Active ? screen : PanelMain);
        return true;
    }

    private static bool Reachable(Scene scene, SceneNode node)
    {
        scene.LayoutIfNeeded();
        var rect = node.WorldRect;
        return node.ActiveInHierarchy && scene.Input.HitTest(new SkiaSharp.SKPoint(rect.MidX, rect.MidY))?.IsWithin(node) == true;
    }

    private void MarkMenu(SceneNode shown)
    {
        foreach (var (entry, screen) in _menu)
        {
            var current = screen == shown;
            entry.Icon.Highlighted = current;
            entry.Caption.Color = current ? Platform.Theme.Gold : Platform.Theme.TextSecondary;
        }
    }
}
