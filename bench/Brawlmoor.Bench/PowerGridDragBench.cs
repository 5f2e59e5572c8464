using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.PowerGrid;
using SkiaSharp;

namespace Brawlmoor.Bench;

/// <summary>
/// The power grid view while a card is dragged over it: every frame moves the card with the
/// pointer and redraws the whole 1080x1920 canvas on the CPU. The floor is the full redraw of the
/// same view with nothing moving.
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
        var screen = host.Scene.Make(() => new SceneNode("DetailsPanel") { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new ScreenBackground() } });
        host.Scene.PaintsWholeCanvas = true;
        var editor = PowerGridEditor.Create(screen, screen);
        for (var i = 0; i < 6; i++) editor.PlaceInCell(i + 1, i + 1, Descriptions[i % Descriptions.Length]);
        for (var i = 0; i < 10; i++) editor.PlaceInTray(100 + i, Descriptions[(i + 3) % Descriptions.Length]);
        editor.BonusesText.Text = PowerGridBonusSummary.Text("SKILL:5,5|SKILL:2,1|MATCHES:1|RETAGE:1|AFFSKILL:4,7,3|");
        editor.txtPurchaseCardsCost.Text = "x60";

        using var surface = SKSurface.Create(new SKImageInfo(1080, 1920, SKColorType.Bgra8888, SKAlphaType.Premul));
        var driver = new FrameDriver(host.Scene);
        for (var i = 0; i < 3; i++) driver.RunFrame(surface.Canvas, 1080, 1920, force: true);
        report.Measure("powergrid: full redraw of the grid view 1080x1920 (floor)",
            () => driver.RunFrame(surface.Canvas, 1080, 1920, force: true), budgetMs: 8, iterations: 100, warmup: 20);

        // Pick up the first tray card and sweep it to and fro over the board.
        var card = editor.PowerGridCardContainer.GetChild(0);
        var start = new SKPoint(card.WorldRect.MidX, card.WorldRect.MidY);
        host.Scene.Queue.Enqueue(new PointerMove(start));
        host.Scene.Queue.Enqueue(new PointerDown(start));
        host.Scene.Queue.Enqueue(new PointerMove(start + new SKPoint(-30, 0)));
        driver.RunFrame(surface.Canvas, 1080, 1920);
        if (editor.itemBeingDragged is null) throw new InvalidOperationException("the drag did not start");
        var step = 0;
        report.Measure("powergrid: frame while a card is dragged over the grid 1080x1920",
            () =>
            {
                var t = step++ % 60 / 59f;
                host.Scene.Queue.Enqueue(new PointerMove(new SKPoint(120 + 640 * t, 200 + 560 * t)));
                if (!driver.RunFrame(surface.Canvas, 1080, 1920)) throw new InvalidOperationException("the dragged frame drew nothing");
            }, budgetMs: 8, iterations: 120, warmup: 20);
        host.Scene.Queue.Enqueue(new PointerUp(start));
        driver.RunFrame(surface.Canvas, 1080, 1920);
    }
}
