/*
 * Registers the whole face and draws its noses and eyebrows. Register is the entry point: it adds
 * these two slots, then calls RegisterEyes and RegisterMouths for the rest. Every style is a small
 * set of head-unit numbers bound into a delegate, so NoseShape and BrowPair run only when that
 * delegate is called with a canvas. Noses are coloured from the skin, whereas brows use the part's
 * first tint.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

/// <summary>Noses and eyebrows of the base pack; eyes and mouths are in the other halves.</summary>
internal static partial class FaceArt
{
    private static readonly SKColor Hair = new(60, 40, 30);

    public static void Register(PartLibrary library)
    {
        Nose(library, "Straight", p => NoseShape(p, 0.1f, 0.29f, 0f, 0f));
        Nose(library, "Broad", p => NoseShape(p, 0.15f, 0.28f, 0f, 0f));
        Nose(library, "Hooked", p => NoseShape(p, 0.1f, 0.32f, 0.05f, 0f));
        Nose(library, "Button", p => NoseShape(p, 0.085f, 0.24f, 0f, 0f));
        Nose(library, "Boxer", p => NoseShape(p, 0.14f, 0.27f, 0f, 0.04f));

        Brow(library, "Straight", p => BrowPair(p, (0.07f, 0.165f), (0.23f, 0.18f), (0.38f, 0.17f), 0.065f, 0.04f));
        Brow(library, "Arched", p => BrowPair(p, (0.08f, 0.16f), (0.22f, 0.225f), (0.38f, 0.16f), 0.06f, 0.035f));
        Brow(library, "Thick", p => BrowPair(p, (0.06f, 0.16f), (0.22f, 0.185f), (0.39f, 0.165f), 0.095f, 0.065f));
        // The inner end at 0.11 sits below the outer end at 0.21, which slopes the brow down
        // towards the nose.
        Brow(library, "Angry", p => BrowPair(p, (0.07f, 0.11f), (0.22f, 0.16f), (0.38f, 0.21f), 0.08f, 0.05f));
        Brow(library, "Thin", p => BrowPair(p, (0.09f, 0.17f), (0.23f, 0.2f), (0.37f, 0.18f), 0.035f, 0.022f));

        RegisterEyes(library);
        RegisterMouths(library);
    }

    /// <summary>
    /// NoseShape mixes its colours from p.Skin and white and does not read the tint channels, so
    /// these white defaults do not show in the drawing.
    /// </summary>
    private static void Nose(PartLibrary library, string name, PartDraw draw) =>
        library.Add(RigSlot.Nose, "Base", name, new PartArt(SKColors.White, SKColors.White, SKColors.White) { Front = draw });

    private static void Brow(PartLibrary library, string name, PartDraw draw) =>
        library.Add(RigSlot.Eyebrow, "Base", name, new PartArt(Hair, Hair, Hair) { Front = draw });

    // width: half the tip's width; drop: how far down the tip sits; hook: the bridge's bump;
    // bend: how far a broken nose leans.
    private static void NoseShape(PartCanvas p, float width, float drop, float hook, float bend)
    {
        var pose = p.Pose;
        var shade = Tone.Alpha(Tone.Darken(p.Skin, 0.45f), 0.5f);
        var ink = Tone.Alpha(Tone.Darken(p.Skin, 0.6f), 0.85f);
        // Shadow down the right of the bridge, as the light comes from the left.
        using var side = RigPath.Smooth(
        [
            pose.H(0.05f + bend, 0.02f), pose.H(0.08f + bend + hook, -0.1f), pose.H(width * 0.9f + bend, -drop + 0.06f),
            pose.H(width * 0.5f + bend, -drop + 0.02f), pose.H(0.03f + bend, -0.1f),
        ]);
        p.Fill(side, Tone.Alpha(shade, 0.3f));
        // The line starts at x 0.05 without bend, while its other points move with it. Boxer's
        // 0.04 therefore makes the bridge lean away from a fixed root instead of sliding the whole
        // nose sideways.
        p.Curve(shade, 0.03f, pose.H(0.05f, 0.03f), pose.H(0.07f + bend + hook, -0.1f), pose.H(0.06f + bend, -drop + 0.1f));
        // The underside, from one wing to the other. Its lowest point is 0.01 below drop, so
        // Straight's 0.29 reaches y -0.30.
        p.Curve(ink, 0.035f, pose.H(-width + bend, -drop + 0.06f), pose.H(-width * 0.7f + bend, -drop + 0.01f),
            pose.H(bend, -drop - 0.01f), pose.H(width * 0.7f + bend, -drop + 0.01f), pose.H(width + bend, -drop + 0.06f));
        var nostril = Tone.Alpha(Tone.Darken(p.Skin, 0.65f), 0.8f);
        p.Circle(pose.H(-width * 0.45f + bend, -drop + 0.035f), 0.022f * pose.HeadSize, nostril);
        p.Circle(pose.H(width * 0.45f + bend, -drop + 0.035f), 0.022f * pose.HeadSize, nostril);
        p.Circle(pose.H(-0.02f + bend, -drop + 0.06f), 0.03f * pose.HeadSize, Tone.Alpha(SKColors.White, 0.25f));
    }

    /// <summary>
    /// The three points run along the middle of the brow, from the nose outwards, given for the
    /// positive side; the sign s mirrors them. Thickness is added around that line.
    /// </summary>
    private static void BrowPair(PartCanvas p, (float X, float Y) inner, (float X, float Y) mid, (float X, float Y) outer,
        float thickIn, float thickOut)
    {
        var pose = p.Pose;
        foreach (var s in RigPose.Sides)
        {
            // Slightly more than the average of the two ends, so the brow swells in the middle:
            // Straight gives 0.105 * 0.55 = 0.058 against an average of 0.0525.
            var thickMid = (thickIn + thickOut) * 0.55f;
            // The outline goes out along the upper edge and back along the lower one. Changing the
            // order of the points would make it cross itself. The lower tail point lies 0.02
            // further out, which slants the tip.
            using var brow = RigPath.Smooth(
            [
                pose.H(inner.X * s, inner.Y + thickIn * 0.5f), pose.H(mid.X * s, mid.Y + thickMid * 0.5f),
                pose.H(outer.X * s, outer.Y + thickOut * 0.3f), pose.H((outer.X + 0.02f) * s, outer.Y - thickOut * 0.3f),
                pose.H(mid.X * s, mid.Y - thickMid * 0.5f), pose.H(inner.X * s, inner.Y - thickIn * 0.5f),
            ], 0.8f);
            p.Shade(brow, p.C1, 0.15f, 0.2f);
            p.Stroke(brow, Tone.Alpha(Tone.Ink(p.C1), 0.7f), 0.02f);
        }
    }
}
