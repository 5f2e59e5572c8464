/*
 * Registers the hair styles of every pack and draws the plain ones. Register pairs each name with
 * a Layers object, and Add turns that into the library's entry, with brown as the default tint.
 * The drawing methods share a few helpers: Mass shades and inks an outline, Sheen and Strand
 * supply the light and dark line colours, and Curl paints a single ringlet. They draw the mass
 * first and the details over it, and they all read the tint from the canvas, so recolouring needs
 * no change here.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

/// <summary>Hair styles of every pack, tinted by their first channel.</summary>
internal static partial class HairArt
{
    private static readonly SKColor Brown = new(70, 46, 30);

    public static void Register(PartLibrary library)
    {
        Add(library, "Base", "Short", new() { Front = Short });
        Add(library, "Base", "Flat Top", new() { Front = FlatTop });
        // Hair that falls behind the head needs both layers; styles that stay on top of it set
        // Front alone.
        Add(library, "Base", "Long", new() { Behind = LongBehind, Front = LongFront });
        Add(library, "Daily", "Slick Back", new() { Front = SlickBack });
        Add(library, "Daily", "Curly", new() { Front = Curly });
        Add(library, "Daily", "Afro", new() { Behind = AfroBehind, Front = AfroFront });
        Add(library, "Fantasy", "Fantasy Wild Mane", new() { Behind = ManeBehind, Front = ManeFront });
        Add(library, "Fantasy", "Fantasy Braids", new() { Front = Braids });
        Add(library, "Oriental", "Oriental Topknot", new() { Front = Topknot });
        Add(library, "Oriental", "Oriental Tied Tail", new() { Behind = TailBehind, Front = TailFront });
        Add(library, "Sci-Fi", "Sci-Fi Mohawk", new() { Front = Mohawk });
        Add(library, "Sci-Fi", "Sci-Fi Spikes", new() { Front = Spikes });
    }

    /// <summary>
    /// Lets Add take either layer or both as one argument. A layer that is not set stays null and
    /// is passed on to PartArt as null.
    /// </summary>
    private sealed class Layers
    {
        public PartDraw? Behind { get; init; }
        public PartDraw? Front { get; init; }
    }

    private static void Add(PartLibrary library, string pack, string name, Layers layers) =>
        library.Add(RigSlot.Hair, pack, name, new PartArt(Brown, Brown, Brown) { Behind = layers.Behind, Front = layers.Front });

    /// <summary>A mass of hair: lit from the top left, inked, with a sheen.</summary>
    private static void Mass(PartCanvas p, SKPath hair)
    {
        var b = hair.Bounds;
        // Bounds.Bottom is the highest edge because y points up, so the axis runs from the upper
        // left to the lower right of this outline. A style made of several pieces is therefore
        // shaded piece by piece.
        p.Shade(hair, p.C1, new SKPoint(b.Left, b.Bottom), new SKPoint(b.Right, b.Top), 0.22f, 0.35f);
        p.Ink(hair, p.C1);
    }

    /// <summary>
    /// Partly transparent, like Strand, so the shading below still shows through the line.
    /// </summary>
    private static SKColor Sheen(PartCanvas p) => Tone.Alpha(Tone.Lighten(p.C1, 0.55f), 0.45f);

    private static SKColor Strand(PartCanvas p) => Tone.Alpha(Tone.Darken(p.C1, 0.45f), 0.7f);

    private static void Short(PartCanvas p)
    {
        var pose = p.Pose;
        // Lists the right half only: over the outside from the crown to the temple, then back
        // along the hairline to the centre.
        using var hair = RigPath.Mirrored(
        [
            pose.H(0f, 0.93f), pose.H(0.42f, 0.87f), pose.H(0.63f, 0.56f), pose.H(0.66f, 0.24f), pose.H(0.61f, 0.1f),
            pose.H(0.57f, 0.3f), pose.H(0.46f, 0.5f), pose.H(0.22f, 0.57f), pose.H(0f, 0.55f),
        ]);
        Mass(p, hair);
        // Six strands, from -0.4 to 0.4. The extra 0.01 in the limit protects the last one from
        // rounding, and the factor 1.15 fans them outwards, so -0.4 ends at -0.46.
        for (var x = -0.4f; x <= 0.41f; x += 0.16f)
            p.Curve(Strand(p), 0.025f, pose.H(x, 0.62f), pose.H(x * 1.15f, 0.78f));
        p.Curve(Sheen(p), 0.05f, pose.H(-0.35f, 0.8f), pose.H(-0.1f, 0.88f));
    }

    private static void FlatTop(PartCanvas p)
    {
        var pose = p.Pose;
        using var hair = RigPath.Mirrored(
        [
            pose.H(0f, 1.2f), pose.H(0.5f, 1.2f), pose.H(0.6f, 1.12f), pose.H(0.63f, 0.7f), pose.H(0.64f, 0.26f),
            pose.H(0.6f, 0.16f), pose.H(0.56f, 0.4f), pose.H(0.46f, 0.56f), pose.H(0.2f, 0.6f), pose.H(0f, 0.58f),
        ], 0.55f);
        Mass(p, hair);
        // The seven upright lines end at 1.14, below the flat top at 1.2, so they stay within the
        // outline.
        for (var x = -0.45f; x <= 0.46f; x += 0.15f)
            p.Line(pose.H(x, 0.68f), pose.H(x, 1.14f), Strand(p), 0.022f);
        p.Line(pose.H(-0.45f, 1.15f), pose.H(0.45f, 1.15f), Sheen(p), 0.04f);
    }

    private static void SlickBack(PartCanvas p)
    {
        var pose = p.Pose;
        using var hair = RigPath.Mirrored(
        [
            pose.H(0f, 1.02f), pose.H(0.46f, 0.94f), pose.H(0.64f, 0.6f), pose.H(0.65f, 0.24f), pose.H(0.6f, 0.14f),
            pose.H(0.55f, 0.4f), pose.H(0.4f, 0.62f), pose.H(0.15f, 0.7f), pose.H(0f, 0.7f),
        ]);
        Mass(p, hair);
        foreach (var x in new[] { -0.3f, -0.12f, 0.06f, 0.24f, 0.42f })
            p.Curve(Strand(p), 0.022f, pose.H(x * 0.9f, 0.72f), pose.H(x * 1.05f, 0.86f), pose.H(x * 1.15f, 0.96f));
        p.Curve(Sheen(p), 0.07f, pose.H(-0.4f, 0.78f), pose.H(-0.2f, 0.93f), pose.H(0.05f, 0.97f));
    }

    private static void Curly(PartCanvas p)
    {
        var pose = p.Pose;
        using var hair = RigPath.Mirrored(
        [
            pose.H(0f, 0.98f), pose.H(0.46f, 0.9f), pose.H(0.68f, 0.56f), pose.H(0.7f, 0.22f), pose.H(0.62f, 0.12f),
            pose.H(0.56f, 0.36f), pose.H(0.4f, 0.56f), pose.H(0.18f, 0.6f), pose.H(0f, 0.58f),
        ]);
        Mass(p, hair);
        // Curls along the crown and the hairline.
        for (var a = 10f; a <= 170f; a += 16f)
        {
            var rad = a * MathF.PI / 180f;
            var c = pose.H(MathF.Cos(rad) * 0.62f, 0.38f + MathF.Sin(rad) * 0.55f);
            Curl(p, c, 0.1f * pose.HeadSize);
        }
        // Five curls whose height follows the hairline's slight arch: y is 0.65 in the middle and
        // 0.612 at x 0.38.
        for (var x = -0.38f; x <= 0.39f; x += 0.19f) Curl(p, pose.H(x, 0.6f + 0.05f * (1f - MathF.Abs(x) * 2f)), 0.085f * pose.HeadSize);
    }

    /// <summary>
    /// c and r are canvas values, so callers convert the centre with pose.H and multiply the radius
    /// by HeadSize. All inner offsets are fractions of r, which lets the ringlet keep its look at
    /// any size.
    /// </summary>
    private static void Curl(PartCanvas p, SKPoint c, float r)
    {
        using var curl = new SKPath();
        curl.AddCircle(c.X, c.Y, r);
        p.Glow(curl, p.C1, c + new SKPoint(-r * 0.4f, r * 0.4f), r * 1.3f, 0.25f, 0.3f);
        p.Stroke(curl, Tone.Ink(p.C1), 0.025f);
        p.Curve(Strand(p), 0.02f, c + new SKPoint(-r * 0.4f, -r * 0.1f), c + new SKPoint(0f, r * 0.3f), c + new SKPoint(r * 0.4f, 0f));
    }
}
