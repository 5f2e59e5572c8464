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
        BindLeagueMenus();
        SpreadMenu();
        // Esc on any other sub-screen goes home to the roster.
        Root.Scene!.RegisterBackAction(Root, () =>
        {
            if (PanelMain.Active || welcomeMessagePanel.Active || !MenuBar.Active) return;
            ShowSubScreen(PanelMain);
            DrawWrestlerPanel();
        });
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
