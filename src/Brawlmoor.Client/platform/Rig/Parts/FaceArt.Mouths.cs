/*
 * Draws the base pack's mouths below the centre of the head, at y of about -0.45. ClosedMouth
 * serves Neutral and Smirk with a lower lip and an ink line between the lips. Grin, Snarl and
 * Shout each build only an outline and a height for the upper teeth, then leave the filling to
 * OpenMouth. Lip colours come from the part's first tint through Lip, while teeth and throat use
 * the fixed colours declared here.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

internal static partial class FaceArt
{
    private static readonly SKColor Teeth = new(244, 240, 228);
    private static readonly SKColor Throat = new(70, 24, 28);

    private static void RegisterMouths(PartLibrary library)
    {
        Mouth(library, "Neutral", p => ClosedMouth(p, 0.17f, 0f, 0f));
        Mouth(library, "Smirk", p => ClosedMouth(p, 0.16f, 0.05f, -0.01f));
        Mouth(library, "Grin", Grin);
        Mouth(library, "Snarl", Snarl);
        Mouth(library, "Shout", Shout);
    }

    private static void Mouth(PartLibrary library, string name, PartDraw draw) =>
        library.Add(RigSlot.Mouth, "Base", name, new PartArt(new SKColor(230, 180, 150), Teeth, Throat) { Front = draw });

    // The lips are the mouth's tint (the skin) pulled towards a deep rose.
    private static SKColor Lip(PartCanvas p) => Tone.Mix(p.C1, new SKColor(150, 60, 60), 0.35f);

    /// <summary>
    /// The lifts move the corners separately and fade out towards the middle. Smirk puts its right
    /// corner at -0.45 + 0.015 + 0.05 = -0.385 and its left at -0.45 + 0.01 - 0.01 = -0.45.
    /// </summary>
    private static void ClosedMouth(PartCanvas p, float halfWidth, float rightLift, float leftLift)
    {
        var pose = p.Pose;
        const float y = -0.45f;
        using var lower = RigPath.Smooth(
        [
            pose.H(-halfWidth * 0.8f, y + leftLift), pose.H(0f, y - 0.005f), pose.H(halfWidth * 0.8f, y + rightLift),
            pose.H(halfWidth * 0.5f, y - 0.07f + rightLift * 0.3f), pose.H(0f, y - 0.085f), pose.H(-halfWidth * 0.5f, y - 0.07f),
        ]);
        // Both points share x 0, so the shading runs straight down the lip, from the mouth line to
        // just below its lower edge.
        p.Shade(lower, Lip(p), new SKPoint(0, pose.H(0, y).Y), new SKPoint(0, pose.H(0, y - 0.09f).Y), 0.05f, 0.2f);
        p.Circle(pose.H(-0.03f, y - 0.045f), 0.022f * pose.HeadSize, Tone.Alpha(SKColors.White, 0.25f));
        var ink = Tone.Darken(Lip(p), 0.55f);
        // Comes after the lip so that the ink covers its upper edge; it also reaches past the lip,
        // which stops at 0.8 of halfWidth.
        p.Curve(ink, 0.035f, pose.H(-halfWidth, y + 0.01f + leftLift), pose.H(-halfWidth * 0.4f, y + 0.012f), pose.H(0f, y),
            pose.H(halfWidth * 0.45f, y + 0.01f + rightLift * 0.5f), pose.H(halfWidth, y + 0.015f + rightLift));
        p.Curve(Tone.Alpha(ink, 0.5f), 0.025f, pose.H(-0.06f, y + 0.05f), pose.H(0f, y + 0.035f), pose.H(0.06f, y + 0.05f));
    }

    private static void Grin(PartCanvas p)
    {
        var pose = p.Pose;
        const float y = -0.44f;
        using var mouth = RigPath.Smooth(
        [
            pose.H(-0.21f, y + 0.03f), pose.H(0f, y + 0.0f), pose.H(0.21f, y + 0.03f), pose.H(0.12f, y - 0.09f),
            pose.H(0f, y - 0.11f), pose.H(-0.12f, y - 0.09f),
        ], 0.8f);
        OpenMouth(p, mouth, pose.H(0f, y - 0.035f).Y, bottomTeeth: false);
    }

    private static void Snarl(PartCanvas p)
    {
        var pose = p.Pose;
        const float y = -0.45f;
        using var mouth = RigPath.Smooth(
        [
            pose.H(-0.18f, y - 0.01f), pose.H(0f, y + 0.03f), pose.H(0.12f, y + 0.07f), pose.H(0.2f, y + 0.03f),
            pose.H(0.1f, y - 0.06f), pose.H(-0.05f, y - 0.065f),
        ], 0.8f);
        OpenMouth(p, mouth, pose.H(0f, y - 0.0f).Y, bottomTeeth: true);
    }

    private static void Shout(PartCanvas p)
    {
        var pose = p.Pose;
        const float y = -0.47f;
        using var mouth = RigPath.Smooth(
        [
            pose.H(-0.15f, y + 0.03f), pose.H(0f, y + 0.07f), pose.H(0.15f, y + 0.03f), pose.H(0.11f, y - 0.1f),
            pose.H(0f, y - 0.14f), pose.H(-0.11f, y - 0.1f),
        ], 0.9f);
        OpenMouth(p, mouth, pose.H(0f, y + 0.02f).Y, bottomTeeth: true);
        // OpenMouth has already ended its own clip, so the mouth is clipped again. The tongue's
        // centre at -0.62 lies below the outline's lowest point, -0.61, so only the top of the
        // circle shows, over the middle of the lower teeth.
        using (p.Clip(mouth))
            p.Circle(pose.H(0f, y - 0.15f), 0.09f * pose.HeadSize, new SKColor(190, 80, 90));
    }

    /// <summary>
    /// teethLine is a canvas y, not a head offset, so callers pass it through pose.H first. The
    /// caller keeps ownership of mouth and disposes it.
    /// </summary>
    private static void OpenMouth(PartCanvas p, SKPath mouth, float teethLine, bool bottomTeeth)
    {
        var b = mouth.Bounds;
        p.Fill(mouth, Throat);
        using (p.Clip(mouth))
        {
            // With y pointing up, Bounds.Bottom is the mouth's visual top and Bounds.Top its
            // visual bottom. This row therefore hangs from the upper lip down to teethLine.
            using var upper = RigPath.Rect(b.Left, b.Bottom, b.Right, teethLine);
            p.Fill(upper, Teeth);
            if (bottomTeeth)
            {
                // Covers the lowest 22 percent of the mouth; the extra 1 below the bounds is cut
                // away by the clip.
                using var lower = RigPath.Rect(b.Left, b.Top + b.Height * 0.22f, b.Right, b.Top - 1f);
                p.Fill(lower, Teeth);
            }
            // Gives five gaps, at one sixth to five sixths of the width. The 0.01 margin keeps
            // rounding from adding a sixth on the right edge.
            for (var x = b.Left + b.Width / 6f; x < b.Right - 0.01f; x += b.Width / 6f)
                p.Line(new SKPoint(x, b.Bottom), new SKPoint(x, teethLine), Tone.Alpha(new SKColor(120, 110, 100), 0.5f), 0.012f);
        }
        p.Stroke(mouth, Lip(p), 0.04f);
        // Narrower than the lip stroke beneath it, so a rim of lip colour stays on both sides.
        // Swapping the two strokes would hide this one.
        p.Stroke(mouth, Tone.Darken(Lip(p), 0.55f), 0.022f);
    }
}
