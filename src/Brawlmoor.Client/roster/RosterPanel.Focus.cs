using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

// A keyboard player's place on the roster: the cards are drawn afresh at every draw, so the focus
// on a card's control goes to the same control of the same card in the new draw, and a screen
// opened from a card (details, a match) hands the focus back to the control that opened it.
public sealed partial class RosterPanel
{
    // A card control: the card (a wrestler's or team's identifier, or the card's own name) and the control's node name.
    private sealed record CardControl(string Card, string Control);

    // No card's control: the first control of the roster.
    private static readonly CardControl First = new("", "");

    private CardControl? _opener;

    // The control that is about to open another screen, for the focus to come back to.
    private void RememberOpener() => _opener = FocusedCardControl();

    private CardControl? FocusedCardControl()
    {
        if (PanelMain.Scene?.Focused?.RingNode is not { } node) return null;
        var card = WrestlerContainer.Content.Children.FirstOrDefault(node.IsWithin);
        return card is null ? null : new CardControl(CardKey(card), node.Name);
    }

    private string CardKey(SceneNode card) =>
        WrestlerCards.FirstOrDefault(c => c.Root == card)?.Wrestler is { } w ? "wrestler " + w.wrestlerID
        : TagTeamCards.FirstOrDefault(c => c.Root == card)?.TagTeam is { } t ? "team " + t.tagTeamID
        : card.Name;

    // Which control should hold the focus after the cards are drawn again; null to leave the focus alone.
    private CardControl? FocusToKeep()
    {
        if (PanelMain.Scene is not { KeyboardInUse: true } scene) return null;
        if (FocusedCardControl() is { } inList) return inList;
        // The focus went with a closed screen: it comes back to the control that opened it.
        return scene.Focused is null ? _opener ?? First : null;
    }

    private void RestoreFocus(CardControl? keep)
    {
        if (keep is null || PanelMain.Scene is not { } scene || !OnTop(scene)) return;
        _opener = null;
        var card = keep == First ? null : WrestlerContainer.Content.Children.FirstOrDefault(c => CardKey(c) == keep.Card);
        if (card?.Find(keep.Control) is { } node && node.Components.OfType<IKeyboardFocus>().FirstOrDefault(f => f.CanFocus) is { } control)
            scene.SetFocus(control);
        else scene.FocusInto(PanelMain);
    }

    // Whether the roster is the screen on top: nothing covers its list (another screen over it keeps the focus its own).
    private bool OnTop(Platform.Scene.Scene scene)
    {
        if (!PanelMain.ActiveInHierarchy || WrestlerContainer.Node is not { } list) return false;
        scene.LayoutIfNeeded();
        var rect = list.WorldRect;
        return scene.Input.HitTest(new SKPoint(rect.MidX, rect.MidY))?.IsWithin(PanelMain) == true;
    }
}
