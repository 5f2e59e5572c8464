using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Roster;

// The screen's views: the wrestler's details (with the own-wrestler actions), the match history
// and the wrestler history, the power grid and the card manager. The grid views load the card list the first time either is opened.
public sealed partial class DetailsPanel
{
    private readonly ViewNodes _views;
    private DetailsView _view = DetailsView.Details;

    private enum DetailsView
    {
        Details,
        Matches,
        History,
        PowerGrid,
        Cards,
    }

    private Button OpenTab => _view switch
    {
        DetailsView.Matches => _views.MatchesTab,
        DetailsView.History => _views.HistoryTab,
        DetailsView.PowerGrid => _views.PowerGrid,
        DetailsView.Cards => _views.Cards,
        _ => _views.Details,
    };

    /// <summary>Shows the wrestler's details.</summary>
    public void ShowDetailsView() => ShowView(DetailsView.Details);

    /// <summary>Shows the power grid, filling it the first time.</summary>
    public void ShowPowerGridView()
    {
        ShowView(DetailsView.PowerGrid);
        GetPowerGridCards(false);
    }

    /// <summary>Shows the card manager; the card list is fetched first when the grid view has not been filled.</summary>
    public void ShowCardManagerView()
    {
        if (Wrestler is null || !IsOwn(Wrestler)) return;
        ShowView(DetailsView.Cards);
        if (PowerGridGrabbed) LoadPowerGridManager();
        else GetPowerGridCards(false);
    }

    private void ShowView(DetailsView view)
    {
        _view = view;
        var own = Wrestler is { } w && IsOwn(w);
        PanelBody.Active = view == DetailsView.Details;
        PanelActions.Active = view == DetailsView.Details && own;
        // Without the own-wrestler strip the body runs to the bottom: no blank band where it would be.
        PanelBody.Size = new SkiaSharp.SKSize(0, -ViewsTop - (own ? FooterHeight : 0));
        _views.GridHost.Active = view == DetailsView.PowerGrid;
        _views.ManagerHost.Active = view == DetailsView.Cards;
        _views.Matches.Root.Active = view == DetailsView.Matches;
        _views.History.Root.Active = view == DetailsView.History;
        Highlight(_views.Details, view == DetailsView.Details);
        Highlight(_views.MatchesTab, view == DetailsView.Matches);
        Highlight(_views.HistoryTab, view == DetailsView.History);
        Highlight(_views.PowerGrid, view == DetailsView.PowerGrid);
        Highlight(_views.Cards, view == DetailsView.Cards);
        PowerGrid.CancelPickUp();
    }

    // The open view's button is drawn as the primary action, with the dark caption that goes on gold.
    private static void Highlight(Button button, bool open)
    {
        button.Style = open ? ButtonStyle.Primary : ButtonStyle.Secondary;
        TemplateKeep.CaptionOf(button.Node!).Color = open ? Theme.PrimaryText : Theme.Text;
    }
}
