using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Roster;

/// <summary>The views of a details screen and the tab of each: one view shows at a time, its tab in the primary style.</summary>
internal sealed class DetailsTabs(params (SceneNode View, Button Tab)[] views)
{
    /// <summary>The tabs, left to right.</summary>
    public IReadOnlyList<Button> Tabs { get; } = views.Select(v => v.Tab).ToList();

    /// <summary>The tab of the view on show; null before the first is shown.</summary>
    public Button? Open { get; private set; }

    public void Show(SceneNode view)
    {
        foreach (var (node, tab) in views)
        {
            var shown = node == view;
            node.Active = shown;
            if (shown) Open = tab;
            tab.Style = shown ? ButtonStyle.Primary : ButtonStyle.Secondary;
            TemplateKeep.CaptionOf(tab.Node!).Color = shown ? Theme.PrimaryText : Theme.Text;
        }
    }
}
