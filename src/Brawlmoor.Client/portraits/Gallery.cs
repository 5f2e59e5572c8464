/*
 * Draws generated wrestlers as a grid of cards and saves the sheet as a PNG. Run makes a generator
 * from the fixed seed, passes it to Render and encodes the image it gets back. Render takes one
 * picture string from the generator per cell, so the sheet depends on where the generator stands
 * when it is called. In each cell one figure is drawn once, then rendered twice, as full body and
 * as headshot.
 */
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Game.Portraits;
using SkiaSharp;

namespace Brawlmoor.Client.Portraits;

/// <summary>A contact sheet of generated wrestlers, full body above and headshot below, for checking the art.</summary>
public static class Gallery
{
    private const int Count = 24;
    private const int Columns = 6;
    private const int CellWidth = 260;
    private const int BodyHeight = 455;
    private const int HeadSize = 128;
    /// <summary>
    /// The extra 30 is shared out by Render: 6 above the body, 6 between body and disc, and 18
    /// below the disc. Change it together with the offsets used there.
    /// </summary>
    private const int CellHeight = BodyHeight + HeadSize + 30;
    private const int Margin = 24;
    private const int Seed = 1903;

    /// <summary>Renders 24 wrestlers from a fixed seed to the PNG file <paramref name="pngPath"/>; returns 0 on success, 1 on failure.</summary>
    public static int Run(string pngPath)
    {
        try
        {
            using var image = Render(new PictureStringGenerator(Seed), Count);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(pngPath, data.ToArray());
            Log.ToStderr("INFO", $"Gallery of {Count} wrestlers written to {pngPath}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // A PictureStringException also ends up here, because it is a FormatException.
            // Exceptions outside the filter leave the method instead of becoming a 1.
            Log.ToStderr("ERROR", $"Gallery could not be written to {pngPath} ({e.GetType().Name}: {e.Message})");
            return 1;
        }
    }

    /// <summary>The contact sheet of the next <paramref name="count"/> picture strings of <paramref name="generator"/>.</summary>
    public static SKImage Render(PictureStringGenerator generator, int count)
    {
        // Rounds up so that a part-filled last row still gets its space: 24 cards give 29 / 6 = 4
        // rows, 25 give 30 / 6 = 5.
        var rows = (count + Columns - 1) / Columns;
        var width = Margin * 2 + Columns * CellWidth + (Columns - 1) * Margin;
        var height = Margin * 2 + rows * CellHeight + (rows - 1) * Margin;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("Cannot make the gallery surface");
        var canvas = surface.Canvas;
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                   [new SKColor(0x14, 0x18, 0x26), new SKColor(0x0B, 0x0D, 0x14)], SKShaderTileMode.Clamp))
        using (var background = new SKPaint { Shader = shader })
            canvas.DrawRect(0, 0, width, height, background);

        using var card = new SKPaint { Color = new SKColor(0x1E, 0x24, 0x35), IsAntialias = true };
        using var border = new SKPaint { Color = new SKColor(0x2E, 0x36, 0x50), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        using var ring = new SKPaint { Color = new SKColor(0xE5, 0xDF, 0x17), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        using var disc = new SKPaint { Color = new SKColor(0x2A, 0x31, 0x48), IsAntialias = true };
        for (var n = 0; n < count; n++)
        {
            // Cells fill row by row from the left: n = 8 is column 2 of row 1, so x = 24 + 2 * 284
            // = 592 and y = 24 + 637 = 661.
            var x = Margin + n % Columns * (CellWidth + Margin);
            var y = Margin + n / Columns * (CellHeight + Margin);
            var cell = SKRect.Create(x, y, CellWidth, CellHeight);
            canvas.DrawRoundRect(cell, 24, 24, card);
            canvas.DrawRoundRect(cell, 24, 24, border);

            // The rendered images belong to the figure, so they are copied to the canvas before it
            // is disposed at the end of the pass.
            using var figure = new RigFigure();
            CharacterCreator.DrawCharacter(figure, generator.Next(), SetupHeadshot: true);
            canvas.DrawImage(figure.Render(RigShot.FullBody, CellWidth, BodyHeight), x, y + 6);

            var centre = new SKPoint(x + CellWidth / 2f, y + BodyHeight + 12 + HeadSize / 2f);
            canvas.DrawCircle(centre, HeadSize / 2f, disc);
            // Save and Restore keep the round clip to the headshot alone; otherwise it would also
            // cut the ring's outer half and the cells that follow.
            canvas.Save();
            using (var clip = new SKPath())
            {
                clip.AddCircle(centre.X, centre.Y, HeadSize / 2f);
                canvas.ClipPath(clip, antialias: true);
            }
            canvas.DrawImage(figure.Render(RigShot.Headshot, HeadSize, HeadSize), centre.X - HeadSize / 2f, centre.Y - HeadSize / 2f);
            canvas.Restore();
            canvas.DrawCircle(centre, HeadSize / 2f, ring);
        }
        return surface.Snapshot();
    }
}
