/*
 * Checks the list that shows a wrestler's power cards as rows with dates, status and buttons. Load
 * passes cards, the two prices and two callbacks to LoadPowerGridManager, which builds the rows;
 * tests then read them by child index or click their buttons. Within a row the children are, in
 * order, the acquired date, the card, the status, the lock button and the unexpire button, so a
 * change of that order breaks these tests.
 */
using System.Globalization;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.PowerGrid;
using Brawlmoor.Game.PowerGrid;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.PowerGrid;

public sealed class PowerGridManagerListTests : IDisposable
{
    private static readonly DateTime Acquired = new(2026, 3, 2, 8, 0, 0);
    private static readonly DateTime Expires = new(2026, 3, 9, 8, 0, 0);

    private readonly HeadlessHost _host = new();
    private readonly PowerGridManagerList _manager;
    /// <summary>
    /// Both callbacks write here, so one list shows which button was pressed, for which card and in
    /// what order.
    /// </summary>
    private readonly List<(string Action, int Card)> _clicks = [];

    public PowerGridManagerListTests()
    {
        var screen = _host.Scene.Make(() => new SceneNode("DetailsPanel") { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new ScreenBackground() } });
        _manager = PowerGridManagerList.Create(screen);
    }

    public void Dispose() => _host.Dispose();

    private static PowerGridCard Card(int id, string description, bool expired = false, bool locked = false) =>
        new() { PowerGridCardID = id, Description = description, DateAquired = Acquired, ExpiredDate = Expires, IsExpired = expired, IsLocked = locked };

    /// <summary>
    /// The prices 40 and 20 come back as "x40" on the lock button and "x20" on the unexpire button.
    /// </summary>
    private void Load(params PowerGridCard[] cards) => _manager.LoadPowerGridManager(cards, 40, 20,
        c => _clicks.Add(("lock", c.PowerGridCardID)), c => _clicks.Add(("unexpire", c.PowerGridCardID)));

    private SceneNode Row(int index) => _manager.PowerGridManagerContainer.GetChild(index);

    private static string Text(SceneNode node) => node.GetComponent<Label>()!.Text;

    [Fact]
    public void Each_card_gets_a_row_in_identifier_order_with_its_status_tint_and_buttons()
    {
        // The cards are given as 30, 12, 21 so that the expected order 12, 21, 30 can only come
        // from sorting.
        Load(Card(30, "RETAGE,1", locked: true), Card(12, "SKILL,3,POW,T:R2"), Card(21, "MATCHES,1", expired: true));

        var rows = Enumerable.Range(0, 3).Select(Row).ToList();
        Assert.Equal([12, 21, 30], _manager.RowCards.Select(c => c.PowerGridCardID));
        Assert.All(rows, r => Assert.Contains(_manager.RowCards, c => c.Root == r.GetChild(1)));
        // Expected dates use the current culture's short format, as the rows do, so the test does
        // not depend on the machine's language.
        Assert.All(rows, r => Assert.Equal("Aquired: " + Acquired.ToString("d", CultureInfo.CurrentCulture), Text(r.GetChild(0))));
        Assert.Equal(["Status: Active", "Status: Expired on " + Expires.ToString("d", CultureInfo.CurrentCulture), "Status: PERMANENT"],
            rows.Select(r => Text(r.GetChild(2))));
        Assert.Equal([PowerGridManagerList.ActiveTint, PowerGridManagerList.ExpiredTint, PowerGridManagerList.ActiveTint],
            rows.Select(r => r.GetComponent<Box>()!.Fill));
        // An active card can be locked and an expired one unexpired. A locked card is permanent
        // and offers neither, even though its expiry date is filled in.
        Assert.Equal([(true, false), (false, true), (false, false)], rows.Select(r => (r.GetChild(3).Active, r.GetChild(4).Active)));
        Assert.Equal(("x40", "x20"), (Text(Row(0).GetChild(3).GetChild(1)), Text(Row(0).GetChild(4).GetChild(1))));
        Assert.Equal("+3 <sprite=5>", _manager.RowCards[0].MainText.Text);
        Details.ScreenShots.Save(_host, "powergrid-manager.png");
    }

    [Fact]
    public void The_row_buttons_name_their_card_and_a_redraw_replaces_the_rows()
    {
        Load(Card(12, "SKILL,3,POW"), Card(21, "MATCHES,1", expired: true));
        _host.Frame();

        _host.Click(Row(0).GetChild(3));
        _host.Click(Row(1).GetChild(4));
        // Loading again must clear the old rows first: one card leaves one row, where appending
        // would give three.
        Load(Card(12, "SKILL,3,POW", locked: true));

        Assert.Equal([("lock", 12), ("unexpire", 21)], _clicks);
        Assert.Equal(1, _manager.PowerGridManagerContainer.ChildCount);
        Assert.Equal("Status: PERMANENT", Text(Row(0).GetChild(2)));
    }
}
