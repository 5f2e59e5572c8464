using Brawlmoor.Client.Roster;
using Brawlmoor.Client.Tests.Details;
using Brawlmoor.Game.Records;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.PowerGrid;

/// <summary>The main screen with the details of the account's first wrestler open, and the card list replies the league sends.</summary>
internal sealed class GridSession : IDisposable
{
    public GridSession()
    {
        S.App.ReadBuckPrices("50,75,150,40,20,60");
    }

    public MainScreenSession S { get; } = new();

    public WrestlerVM Mine => S.App.Manager!.wrestlers[0];

    /// <summary>Opens the details of <paramref name="w"/> (the first own wrestler by default).</summary>
    public DetailsPanel Open(WrestlerVM? w = null)
    {
        var panel = DetailsPanel.Create(S.Main.PopupHolder, S.Main);
        panel.DisplayWrestler(w ?? Mine);
        S.Host.Frame();
        return panel;
    }

    /// <summary>Opens the grid view and answers the card list request with <paramref name="cards"/>.</summary>
    public DetailsPanel OpenGrid(params string[] cards)
    {
        var panel = Open();
        S.Host.Click("butPowerGridView");
        S.Reply(200, CardList(cards));
        return panel;
    }

    /// <summary>A card object as the league writes it.</summary>
    public static string Card(int id, string description, bool expired = false, bool locked = false) =>
        "{\"powerGridCardID\":" + id + ",\"wrestlerID\":11,\"dateAquired\":\"2026-03-02T08:00:00\",\"description\":\"" + description
        + "\",\"isLocked\":" + (locked ? "true" : "false") + ",\"isExpired\":" + (expired ? "true" : "false")
        + ",\"expiredDate\":\"2026-03-09T08:00:00\"}";

    public static string CardList(params string[] cards) => "[" + string.Join(",", cards) + "]";

    public static SKPoint Centre(SceneNode node) => new(node.WorldRect.MidX, node.WorldRect.MidY);

    public void Drag(SceneNode from, SceneNode to) => S.Host.Drag(Centre(from), Centre(to));

    public void Dispose() => S.Dispose();
}
