using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Roster;
using SkiaSharp;

namespace Brawlmoor.Bench;

/// <summary>
/// The wrestler details screen with its power grid view open while a card is dragged over the
/// grid: every frame moves the card with the pointer and redraws the whole 1080x1920 canvas on the
/// CPU. The floor is the full redraw of the same screen with nothing moving.
/// </summary>
public sealed class PowerGridDragBench : IBenchmark
{
    private static readonly string[] Descriptions =
    [
        "SKILL,3,POW,T:R2,B:G1", "KEYSKILL,2,AGI,B,R:B1,L:B1", "RETAGE,1,T:Y3", "BLANK,0,T:G1,B:G1,L:G1,R:G1",
        "AFFSKILL,4,WRE,Y,T:B1,R:Y1", "MGRPNT,10,T:G1,L:Y1,R:B3", "MATCHES,1,L:R2", "AGEPEN,2,B:G1,R:R1",
    ];

    public string Name => "powergrid-drag";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        var main = MainMenuScene.Create(host.Scene, new GameServer(new CardListTransport(host.Loop, CardList()), () => "https://league.bench", host.Loop.Log), start: false);
        main.App.Manager = RosterBenchAccounts.Manager(seed: 100);
        main.App.ReadBuckPrices("50,75,150,40,20,60");
        var wrestler = main.App.Manager.wrestlers[0];
        wrestler.managerName = main.App.Manager.managerName;
        wrestler.powerGrid = string.Concat(Enumerable.Range(1, 9).Select(i => i <= 6 ? $"{i},{Descriptions[i - 1]}|" : "0|"));
        main.ShowRoster();
        var details = DetailsPanel.Create(main.PopupHolder, main);
        details.DisplayWrestler(wrestler);
        details.ShowPowerGridView();
        host.Frame();
        host.Frame();
        if (details.PowerGrid.TrayCards.Count() < 10) throw new InvalidOperationException("the grid view was not filled");
        host.Loop.Tweens.CompleteAll();

        using var surface = SKSurface.Create(new SKImageInfo(1080, 1920, SKColorType.Bgra8888, SKAlphaType.Premul));
        var driver = new FrameDriver(host.Scene);
        for (var i = 0; i < 3; i++) driver.RunFrame(surface.Canvas, 1080, 1920, force: true);
        report.Measure("powergrid: full redraw of the details screen's grid view 1080x1920 (floor)",
            () => driver.RunFrame(surface.Canvas, 1080, 1920, force: true), budgetMs: 8, iterations: 100, warmup: 20);

        // Pick up the first tray card and sweep it to and fro over the board.
        var card = details.PowerGridCardContainer.GetChild(0);
        var start = new SKPoint(card.WorldRect.MidX, card.WorldRect.MidY);
        host.Scene.Queue.Enqueue(new PointerMove(start));
        host.Scene.Queue.Enqueue(new PointerDown(start));
        host.Scene.Queue.Enqueue(new PointerMove(start + new SKPoint(-30, 0)));
        driver.RunFrame(surface.Canvas, 1080, 1920);
        if (details.PowerGrid.itemBeingDragged is null) throw new InvalidOperationException("the drag did not start");
        var step = 0;
        report.Measure("powergrid: frame while a card is dragged over the grid 1080x1920",
            () =>
            {
                var t = step++ % 60 / 59f;
                host.Scene.Queue.Enqueue(new PointerMove(new SKPoint(120 + 640 * t, 480 + 560 * t)));
                if (!driver.RunFrame(surface.Canvas, 1080, 1920)) throw new InvalidOperationException("the dragged frame drew nothing");
            }, budgetMs: 8, iterations: 120, warmup: 20);
        host.Scene.Queue.Enqueue(new PointerUp(start));
        driver.RunFrame(surface.Canvas, 1080, 1920);
        main.Roster.Portraits.Dispose();
    }

    // Six cards on the grid, ten in the tray.
    private static string CardList() => "[" + string.Join(",", Enumerable.Range(1, 16).Select(id =>
        "{\"powerGridCardID\":" + id + ",\"wrestlerID\":1,\"dateAquired\":\"2026-03-02T08:00:00\",\"description\":\"" + Descriptions[(id - 1) % Descriptions.Length]
        + "\",\"isLocked\":false,\"isExpired\":false,\"expiredDate\":\"2026-03-09T08:00:00\"}")) + "]";

    // Answers every request with the card list, on the next frame as the real transport would.
    private sealed class CardListTransport(FrameLoop loop, string reply) : IHttpTransport
    {
        public void Get(string url, Action<RequestResult> onDone) =>
            loop.Post(() => onDone(new RequestResult { Finished = true, Status = 200, Text = reply }));
    }
}
