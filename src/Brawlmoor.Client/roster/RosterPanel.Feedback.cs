using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.RichText;

namespace Brawlmoor.Client.Roster;

public sealed partial class RosterPanel
{
    /// <summary>The room the confirmation takes at the foot of the roster, which a card confirmed stands above.</summary>
    public const float ToastRoom = 150f;

    private readonly Toast _toast;

    /// <summary>The confirmation line at the foot of the roster; null until one was shown.</summary>
    public Platform.Scene.SceneNode? Toast => _toast.Node;

    /// <summary>The text of the confirmation on show, or null when none is.</summary>
    public string? ToastText => _toast.Text;

    /// <summary>Shows <paramref name="text"/> at the foot of the roster for a moment.</summary>
    public void ShowToast(string text) => _toast.Show(text);

    /// <summary>Scrolls the roster so the card of wrestler <paramref name="wrestlerID"/> is in view; nothing when no card shows it.</summary>
    public void ScrollToWrestler(int wrestlerID) => ScrollToWrestler(wrestlerID, 0);

    // With room kept free at the foot of the view (for the confirmation).
    private void ScrollToWrestler(int wrestlerID, float room)
    {
        var card = WrestlerCards.FirstOrDefault(c => c.Wrestler?.wrestlerID == wrestlerID);
        if (card is null || WrestlerContainer.Node is not { } list) return;
        PanelMain.Scene?.LayoutIfNeeded();
        // A card still rising into place (its entrance) is measured where it will stand.
        var top = card.Root.WorldRect.Top - WrestlerContainer.Content.WorldRect.Top - card.Root.Position.Y;
        var bottom = top + card.Root.WorldRect.Height;
        var viewport = list.WorldRect.Height - room;
        var offset = WrestlerContainer.ScrollOffset;
        if (top < offset) WrestlerContainer.ScrollOffset = top - Theme.ListSpacing;
        else if (bottom > offset + viewport) WrestlerContainer.ScrollOffset = bottom - viewport + Theme.ListSpacing;
    }

    /// <summary>After a hire or a rename: the wrestler's card in view and a word that it worked.</summary>
    public void ConfirmChange(int wrestlerID, string confirmation)
    {
        ScrollToWrestler(wrestlerID, ToastRoom);
        ShowToast(confirmation);
    }

    /// <summary>The confirmation after <paramref name="name"/> was hired.</summary>
    public static string HiredText(string name) => RichTextEscape.Escape(name) + " joined your roster.";

    /// <summary>The confirmation after a wrestler was renamed to <paramref name="name"/>.</summary>
    public static string RenamedText(string name) => "Renamed to " + RichTextEscape.Escape(name) + ".";
}
