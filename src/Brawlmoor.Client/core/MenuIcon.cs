/*
 * Draws a menu picture from plain shapes, in one colour that depends on whether the entry is
 * highlighted. Draw maps a 100 by 100 grid onto the node, then picks a helper by Kind; the
 * helpers' coordinates are all in that grid. Details that look cut out are painted in a fixed dark
 * colour, so they do not follow the highlight or the background.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

/// <summary>A menu bar picture drawn as vector shapes: gold while its screen is shown, grey otherwise.</summary>
public sealed class MenuIcon(MenuIconKind kind) : Component
{
    private bool _highlighted;

    /// <summary>The picture drawn.</summary>
    public MenuIconKind Kind { get; } = kind;

    /// <summary>Its screen is the one shown.</summary>
    public bool Highlighted { get => _highlighted; set => Set(ref _highlighted, value); }

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size)
    {
        // The shorter side sets the scale, which keeps the picture square and centred. A 100 by 60
        // node gives 60: the grid moves 20 right and is scaled by 0.6.
        var s = Math.Min(size.Width, size.Height);
        using var paint = new SKPaint { IsAntialias = true, Color = _highlighted ? Theme.Gold : Theme.TextSecondary };
        canvas.Save();
        // Translated before scaling, so the offset is in node units and is not shrunk with the
        // grid.
        canvas.Translate((size.Width - s) / 2, (size.Height - s) / 2);
        canvas.Scale(s / 100f);
        switch (Kind)
        {
            case MenuIconKind.Roster:
                // The smaller figure spans about 15 to 53 and the larger 44 to 88, so they overlap
                // and merge into one silhouette.
                Person(canvas, paint, 34, 0.85f);
                Person(canvas, paint, 66, 1f);
                break;
            case MenuIconKind.Recruits:
                Person(canvas, paint, 42, 1f);
                // Both bars of the plus are centred on (74, 37).
                canvas.DrawRect(70, 22, 8, 30, paint);
                canvas.DrawRect(59, 33, 30, 8, paint);
                break;
            case MenuIconKind.FreeAgents:
                Person(canvas, paint, 40, 1f);
                canvas.DrawCircle(76, 34, 16, paint);
                using (var mark = new SKPaint { IsAntialias = true, Color = new SKColor(0x12, 0x16, 0x22), StrokeWidth = 5, Style = SKPaintStyle.Stroke })
                    canvas.DrawLine(76, 25, 76, 43, mark);
                break;
            case MenuIconKind.Leaders:
                Trophy(canvas, paint);
                break;
            case MenuIconKind.Calendar:
                CalendarPage(canvas, paint);
                break;
            case MenuIconKind.Events:
                Bell(canvas, paint);
                break;
            // Settings lands here, as would any value without a case of its own.
            default:
                Cog(canvas, paint);
                break;
        }
        canvas.Restore();
    }

    private static void Person(SKCanvas canvas, SKPaint paint, float cx, float scale)
    {
        // A smaller scale lowers the head and shoulders while the body still ends at 92, so
        // figures share a ground line. At 0.85 the head's centre is at 33 and the body starts at
        // 52.1, against 30 and 50 at full size.
        canvas.DrawCircle(cx, 30 + (1 - scale) * 20, 14 * scale, paint);
        using var body = new SKPath();
        var top = 50 + (1 - scale) * 14;
        body.AddRoundRect(new SKRoundRect(new SKRect(cx - 22 * scale, top, cx + 22 * scale, 92), 16 * scale, 16 * scale));
        canvas.DrawPath(body, paint);
    }

    private static void Trophy(SKCanvas canvas, SKPaint paint)
    {
        using var cup = new SKPath();
        cup.MoveTo(26, 12);
        cup.LineTo(74, 12);
        // The two curves mirror each other about x = 50 and meet at the cup's lowest point.
        cup.CubicTo(74, 46, 62, 58, 50, 58);
        cup.CubicTo(38, 58, 26, 46, 26, 12);
        cup.Close();
        canvas.DrawPath(cup, paint);
        // Handles need a stroke, so they get their own paint, which copies the colour to follow
        // the highlight.
        using var handles = new SKPaint { IsAntialias = true, Color = paint.Color, Style = SKPaintStyle.Stroke, StrokeWidth = 6 };
        // Angles run clockwise from the right: 90 plus 180 draws the left half of the oval, 270
        // plus 180 the right half.
        canvas.DrawArc(new SKRect(12, 16, 34, 40), 90, 180, false, handles);
        canvas.DrawArc(new SKRect(66, 16, 88, 40), 270, 180, false, handles);
        canvas.DrawRect(45, 56, 10, 18, paint);
        canvas.DrawRoundRect(new SKRect(30, 74, 70, 88), 4, 4, paint);
    }

    private static void CalendarPage(SKCanvas canvas, SKPaint paint)
    {
        canvas.DrawRoundRect(new SKRect(14, 18, 86, 90), 10, 10, paint);
        using var inner = new SKPaint { IsAntialias = true, Color = new SKColor(0x12, 0x16, 0x22) };
        canvas.DrawRect(22, 38, 56, 44, inner);
        canvas.DrawRoundRect(new SKRect(28, 8, 36, 28), 3, 3, paint);
        canvas.DrawRoundRect(new SKRect(64, 8, 72, 28), 3, 3, paint);
        // Cells are 9 wide at a step of 13, so columns run from 26 to 74 and rows from 43 to 78,
        // inside the dark panel.
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 4; col++)
                canvas.DrawRect(26 + col * 13, 43 + row * 13, 9, 9, paint);
    }

    private static void Bell(SKCanvas canvas, SKPaint paint)
    {
        using var bell = new SKPath();
        bell.MoveTo(50, 12);
        bell.CubicTo(28, 12, 24, 34, 24, 52);
        bell.LineTo(24, 66);
        bell.LineTo(14, 78);
        bell.LineTo(86, 78);
        bell.LineTo(76, 66);
        bell.LineTo(76, 52);
        bell.CubicTo(76, 34, 72, 12, 50, 12);
        bell.Close();
        canvas.DrawPath(bell, paint);
        // The clapper's top at 77 and the knob's bottom at 15 overlap the bell, leaving no gap.
        canvas.DrawCircle(50, 86, 9, paint);
        canvas.DrawCircle(50, 9, 6, paint);
    }

    private static void Cog(SKCanvas canvas, SKPaint paint)
    {
        for (var i = 0; i < 8; i++)
        {
            // Saved and restored for each tooth, so the turns do not add up; i = 2 turns the top
            // tooth by 90 degrees to the right side.
            canvas.Save();
            canvas.RotateDegrees(i * 45, 50, 50);
            canvas.DrawRoundRect(new SKRect(43, 8, 57, 26), 3, 3, paint);
            canvas.Restore();
        }
        // The disc's top edge is at 20 and the teeth reach in to 26, so they join without a seam.
        canvas.DrawCircle(50, 50, 30, paint);
        using var inner = new SKPaint { IsAntialias = true, Color = new SKColor(0x12, 0x16, 0x22) };
        canvas.DrawCircle(50, 50, 13, inner);
    }
}
