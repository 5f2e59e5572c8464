using Brawlmoor.Client.Platform.Rendering;

namespace Brawlmoor.Client.Platform.RichText;

/// <summary>
/// Breaks parsed rich text into lines: word wrap at spaces (a word wider than the whole line is
/// split between characters), forced breaks at '\n', per-line alignment and line height.
/// </summary>
public static class RichTextLayoutEngine
{
    /// <summary>Advance of an inline icon, per unit of font size.</summary>
    public const float SpriteAdvance = 1.1f;

    /// <summary>Lays out <paramref name="runs"/> wrapped to <paramref name="maxWidth"/> (infinity: no wrap).</summary>
    public static RichTextLayout Layout(IReadOnlyList<RichTextRun> runs, float maxWidth, Fonts fonts)
    {
        if (!(maxWidth > 0)) maxWidth = float.PositiveInfinity;
        var builder = new LineBuilder(maxWidth, fonts);
        foreach (var run in runs)
        {
            switch (run.Kind)
            {
                case RichTextRunKind.Paragraph:
                    builder.Paragraph(run);
                    break;
                case RichTextRunKind.LineBreak:
                    builder.CommitWord();
                    builder.Paragraph(run);
                    builder.EndLine(wrapped: false);
                    break;
                case RichTextRunKind.Sprite:
                    builder.Paragraph(run);
                    builder.AddToWord("", run.SpriteId, run.Style.FontSize * SpriteAdvance, run);
                    break;
                default:
                    AddText(builder, run, fonts);
                    break;
            }
        }
        return builder.Finish();
    }

    private static void AddText(LineBuilder builder, RichTextRun run, Fonts fonts)
    {
        var text = run.Text;
        var size = run.Style.FontSize;
        var i = 0;
        while (i < text.Length)
        {
            var space = text[i] == ' ';
            var j = i + 1;
            while (j < text.Length && (text[j] == ' ') == space) j++;
            var width = fonts.Advance(run.Style.Bold, text, i, j - i) * size;
            if (space)
            {
                builder.CommitWord();
                builder.AddSpace(text.Substring(i, j - i), width, run);
            }
            else
            {
                builder.AddToWord(text.Substring(i, j - i), -1, width, run);
            }
            i = j;
        }
    }
}
