using System.Collections.Concurrent;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rendering;

/// <summary>
/// The client's type faces (regular and bold, found by family name) with cached fonts and
/// per-character advances. Fonts use linear metrics and no hinting, so a width measured at one
/// size scales exactly to every other and layout matches what is drawn.
/// </summary>
public sealed class Fonts
{
    /// <summary>The family every screen uses.</summary>
    public const string Family = "DejaVu Sans";

    private const float TableSize = 64f;
    // Cache shared by every client in the process: the font files are loaded once and only read.
    private static readonly Lazy<Fonts> SharedFonts = new(() => Load(Family));

    private readonly ConcurrentDictionary<(bool Bold, float Size), SKFont> _fonts = new();
    private readonly Face _regular;
    private readonly Face _bold;

    private Fonts(SKTypeface regular, SKTypeface bold, bool fakeBold)
    {
        _regular = new Face(regular, false);
        _bold = new Face(bold, fakeBold);
    }

    /// <summary>The process-wide fonts; throws <see cref="FontUnavailableException"/> when the family is missing.</summary>
    public static Fonts Shared => SharedFonts.Value;

    /// <summary>Finds <paramref name="family"/> through the system font manager.</summary>
    public static Fonts Load(string family)
    {
        var manager = SKFontManager.Default;
        var regular = manager.MatchFamily(family, SKFontStyle.Normal);
        if (regular is null || !string.Equals(regular.FamilyName, family, StringComparison.OrdinalIgnoreCase))
            throw new FontUnavailableException(
                $"The font \"{family}\" is not installed. Install it (for example the package fonts-dejavu-core) and start again.");
        var bold = manager.MatchFamily(family, SKFontStyle.Bold);
        var hasBold = bold is not null && string.Equals(bold.FamilyName, family, StringComparison.OrdinalIgnoreCase)
            && bold.FontStyle.Weight >= (int)SKFontStyleWeight.SemiBold;
        return new Fonts(regular, hasBold ? bold! : regular, !hasBold);
    }

    /// <summary>The regular or bold type face.</summary>
    public SKTypeface Typeface(bool bold) => (bold ? _bold : _regular).Typeface;

    /// <summary>A shared font of the given weight and size; do not change or dispose it.</summary>
    public SKFont Get(bool bold, float size) => _fonts.GetOrAdd((bold, size), key =>
    {
        var face = key.Bold ? _bold : _regular;
        return face.CreateFont(key.Size);
    });

    /// <summary>Distance from the baseline up to the top of the tallest glyphs, per unit of font size.</summary>
    public float Ascent(bool bold) => (bold ? _bold : _regular).Ascent;

    /// <summary>Distance from the baseline down to the lowest glyphs, per unit of font size.</summary>
    public float Descent(bool bold) => (bold ? _bold : _regular).Descent;

    /// <summary>The natural distance between baselines, per unit of font size.</summary>
    public float Spacing(bool bold) => (bold ? _bold : _regular).Spacing;

    /// <summary>Width of <paramref name="length"/> characters of <paramref name="text"/> from <paramref name="start"/>, per unit of font size.</summary>
    public float Advance(bool bold, string text, int start, int length) =>
        (bold ? _bold : _regular).Advance(text, start, length);

    private sealed class Face
    {
        private readonly float[]?[] _blocks = new float[]?[256];
        private readonly SKFont _measure;
        private readonly bool _embolden;

        public Face(SKTypeface typeface, bool embolden)
        {
            Typeface = typeface;
            _embolden = embolden;
            _measure = CreateFont(TableSize);
            var metrics = _measure.Metrics;
            Ascent = -metrics.Ascent / TableSize;
            Descent = metrics.Descent / TableSize;
            Spacing = _measure.Spacing / TableSize;
        }

        public SKTypeface Typeface { get; }
        public float Ascent { get; }
        public float Descent { get; }
        public float Spacing { get; }

        public SKFont CreateFont(float size) => new(Typeface, size)
        {
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
            Subpixel = true,
            Edging = SKFontEdging.Antialias,
            Embolden = _embolden,
        };

        public float Advance(string text, int start, int length)
        {
            var sum = 0f;
            var end = start + length;
            for (var i = start; i < end; i++)
            {
                var c = text[i];
                if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
                {
                    lock (_measure) sum += _measure.MeasureText(text.AsSpan(i, 2)) / TableSize;
                    i++;
                    continue;
                }
                var block = _blocks[c >> 8] ?? FillBlock(c >> 8);
                sum += block[c & 0xFF];
            }
            return sum;
        }

        private float[] FillBlock(int index)
        {
            var widths = new float[256];
            lock (_measure)
            {
                Span<char> one = stackalloc char[1];
                for (var i = 0; i < 256; i++)
                {
                    one[0] = (char)((index << 8) | i);
                    widths[i] = char.IsSurrogate(one[0]) || char.IsControl(one[0]) ? 0 : _measure.MeasureText(one) / TableSize;
                }
            }
            _blocks[index] = widths;
            return widths;
        }
    }
}
