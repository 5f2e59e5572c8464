using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.PowerGrid;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

public sealed partial class ProcessingPanel
{
    private PowerCard[]? _newCards;
    private Button? _newCardsOk;

    /// <summary>The three cards of the new cards panel, its children 1 to 3 (child 0 is its title); made when first shown.</summary>
    public IReadOnlyList<PowerCard> NewPowerGridCards => _newCards ??= BuildNewCardsPanel();

    /// <summary>Shows the new cards panel with <paramref name="descriptions"/> on its three cards (a missing one shows blank).</summary>
    public void ShowNewPowerGridCards(IReadOnlyList<string> descriptions)
    {
        ArgumentNullException.ThrowIfNull(descriptions);
        var cards = NewPowerGridCards;
        HidePanels();
        for (var i = 0; i < cards.Count; i++) cards[i].Initialize(0, i < descriptions.Count ? descriptions[i] : "");
        ShowLayer(NewPowerGridCardsPanel, _newCardsOk);
    }

    /// <summary>The new cards panel's button: the open details screen's card manager is drawn again with the new cards, and the layer goes.</summary>
    public void ReloadPowerGridCards()
    {
        if (App.DetailsFormOfWrestler is { IsClosed: false } details) details.LoadPowerGridManager();
        HideProcessingPanel();
    }

    // Title first, the three cards side by side, the button under them.
    private PowerCard[] BuildNewCardsPanel()
    {
        var panel = NewPowerGridCardsPanel;
        panel.Size = new SKSize(PanelWidth, 760);
        panel.Children.Insert(0, new SceneNode("txtNewCardsTitle")
        {
            Anchors = Anchors.FillWidthTop, Size = new SKSize(-2 * Padding, 0), Position = new SKPoint(Padding, Padding), HeightMode = SizeMode.Fit,
            Components = { new Label("New Power Grid Cards!") { FontSize = Theme.TitleSize - 8, Bold = true, Color = Theme.Gold, Alignment = RichTextAlign.Center } },
        });
        var cards = new PowerCard[3];
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i] = PowerCard.Create(panel, "NewPowerCard" + (i + 1));
            cards[i].Root.SetSiblingIndex(i + 1);
            cards[i].Root.Anchors = Anchors.Top;
            cards[i].Root.Position = new SKPoint((i - 1) * (PowerCard.CardSize + 40), 200 + PowerCard.CardSize / 2);
        }
        var ok = Widgets.Button("ButtonNewCardsOK", "Great!", ButtonStyle.Primary, 420, 120, Theme.NameSize);
        ok.Anchors = Anchors.Bottom;
        ok.Pivot = new SKPoint(0.5f, 1);
        ok.Position = new SKPoint(0, -Padding);
        panel.Children.Add(ok);
        _newCardsOk = ok.GetComponent<Button>()!;
        _newCardsOk.OnClick.AddListener(ReloadPowerGridCards);
        return cards;
    }
}
