/*
 * Draws the fuller hair styles: long, afro, wild mane and braids. The first three come as pairs,
 * in which the Behind method paints a large shape for the layer behind the head and the Front
 * method paints the cap, fringe or side locks that frame the face. Braids needs the front layer
 * alone. Front shapes leave the face open through their inner edge, so moving those points decides
 * how much of the brow and cheeks is covered. Bumpy builds the scalloped outline of the afro.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

internal static partial class HairArt
{
    private static void LongBehind(PartCanvas p)
    {
        var pose = p.Pose;
        using var hair = RigPath.Mirrored(
        [
            pose.H(0f, 0.98f), pose.H(0.56f, 0.86f), pose.H(0.8f, 0.3f), pose.H(0.86f, -0.6f), pose.H(0.92f, -1.5f),
            pose.H(0.6f, -1.62f), pose.H(0.3f, -1.2f), pose.H(0f, -1.1f),
        ]);
        // Darker than the front locks, which use the plain tint, so the two layers stay distinct
        // where they meet.
        p.Shade(hair, Tone.Darken(p.C1, 0.2f), 0.15f, 0.35f);
        p.Ink(hair, p.C1);
    }

    private static void LongFront(PartCanvas p)
    {
        var pose = p.Pose;
        foreach (var s in RigPose.Sides)
        {
            // The path goes down the outside of the lock and back up along the face. Starting at x
            // 0.02 leaves a thin centre parting between the two sides.
            using var side = RigPath.Smooth(
            [
                pose.H(0.02f * s, 0.96f), pose.H(0.45f * s, 0.9f), pose.H(0.7f * s, 0.5f), pose.H(0.76f * s, -0.1f),
                pose.H(0.84f * s, -0.9f), pose.H(0.8f * s, -1.5f), pose.H(0.66f * s, -1.2f), pose.H(0.6f * s, -0.4f),
                pose.H(0.56f * s, 0.1f), pose.H(0.48f * s, 0.42f), pose.H(0.26f * s, 0.58f), pose.H(0.03f * s, 0.64f),
            ]);
            Mass(p, side);
            for (var k = 0; k < 3; k++)
            {
                // The strands start from 0.62, 0.69 and 0.76 and drift outwards by 0.11 on the way
                // down, which keeps them inside the lock as it flares.
                var x = 0.62f + k * 0.07f;
                p.Curve(Strand(p), 0.022f, pose.H((x - 0.05f) * s, 0.5f), pose.H((x + 0.03f) * s, -0.3f), pose.H((x + 0.06f) * s, -1.2f));
            }
        }
        // Outside the loop and on the left only, because the light comes from that side.
        p.Curve(Sheen(p), 0.06f, pose.H(-0.42f, 0.82f), pose.H(-0.15f, 0.9f));
    }

    private static void AfroBehind(PartCanvas p)
    {
        var pose = p.Pose;
        // Centred above the middle of the head and almost twice as wide as it is from centre to
        // side, so it shows all round the front cap; 22 is the number of bumps.
        using var afro = Bumpy(pose, pose.H(0f, 0.42f), 0.98f * pose.HeadSize, 0.86f * pose.HeadSize, 22, 0.05f);
        Mass(p, afro);
    }

    private static void AfroFront(PartCanvas p)
    {
        var pose = p.Pose;
        using var hair = RigPath.Mirrored(
        [
            pose.H(0f, 0.95f), pose.H(0.5f, 0.88f), pose.H(0.7f, 0.5f), pose.H(0.72f, 0.1f), pose.H(0.62f, 0.08f),
            pose.H(0.56f, 0.36f), pose.H(0.4f, 0.54f), pose.H(0.18f, 0.6f), pose.H(0f, 0.58f),
        ]);
        Mass(p, hair);
        // Seven curls along the hairline, from -0.42 to 0.42. The limit of 0.43 leaves room for
        // rounding in the repeated additions, which could otherwise drop the last curl.
        for (var x = -0.42f; x <= 0.43f; x += 0.14f) Curl(p, pose.H(x, 0.6f), 0.07f * pose.HeadSize);
        // Lies above the cap's top of 0.95, so it falls on the afro of the layer behind and lights
        // both layers as one mass.
        p.Circle(pose.H(-0.42f, 1.05f), 0.16f * pose.HeadSize, Tone.Alpha(Tone.Lighten(p.C1, 0.4f), 0.25f));
    }

    private static void ManeBehind(PartCanvas p)
    {
        var pose = p.Pose;
        // The jagged edge comes from x values that swing between about 0.83 and 1.1 on the way
        // down.
        using var mane = RigPath.Mirrored(
        [
            pose.H(0f, 1.1f), pose.H(0.5f, 1.02f), pose.H(0.95f, 0.7f), pose.H(0.82f, 0.35f), pose.H(1.1f, 0.0f),
            pose.H(0.86f, -0.35f), pose.H(1.12f, -0.8f), pose.H(0.84f, -1.05f), pose.H(1.0f, -1.55f), pose.H(0.6f, -1.3f),
            pose.H(0.35f, -1.2f), pose.H(0f, -1.05f),
        ], 0.5f);
        p.Shade(mane, Tone.Darken(p.C1, 0.15f), 0.2f, 0.35f);
        p.Ink(mane, p.C1);
    }

    private static void ManeFront(PartCanvas p)
    {
        var pose = p.Pose;
        // After the side lock the points go back along the forehead, alternating high and low; the
        // low ones at y 0.36, 0.42 and 0.46 are the tips of the fringe.
        using var bangs = RigPath.Mirrored(
        [
            pose.H(0f, 1.05f), pose.H(0.5f, 0.98f), pose.H(0.74f, 0.62f), pose.H(0.7f, 0.1f), pose.H(0.78f, -0.3f),
            pose.H(0.6f, -0.05f), pose.H(0.58f, 0.34f), pose.H(0.46f, 0.36f), pose.H(0.36f, 0.56f), pose.H(0.26f, 0.42f),
            pose.H(0.14f, 0.6f), pose.H(0f, 0.46f),
        ], 0.45f);
        Mass(p, bangs);
        p.Curve(Sheen(p), 0.05f, pose.H(-0.45f, 0.86f), pose.H(-0.1f, 0.96f), pose.H(0.2f, 0.94f));
        foreach (var s in RigPose.Sides)
            p.Curve(Strand(p), 0.022f, pose.H(0.4f * s, 0.9f), pose.H(0.6f * s, 0.6f), pose.H(0.66f * s, 0.2f));
    }

    private static void Braids(PartCanvas p)
    {
        var pose = p.Pose;
        // Shaved sides with a strip swept back over the crown.
        using var sides = RigPath.Mirrored(
        [
            pose.H(0f, 0.9f), pose.H(0.42f, 0.85f), pose.H(0.62f, 0.56f), pose.H(0.65f, 0.24f), pose.H(0.6f, 0.12f),
            pose.H(0.54f, 0.36f), pose.H(0.42f, 0.52f), pose.H(0.2f, 0.58f), pose.H(0f, 0.56f),
        ]);
        // A translucent fill without ink leaves the scalp visible on both sides of the strip.
        p.Fill(sides, Tone.Alpha(Tone.Darken(p.C1, 0.1f), 0.4f));
        using var strip = RigPath.Mirrored(
        [
            pose.H(0f, 1.0f), pose.H(0.26f, 0.97f), pose.H(0.32f, 0.74f), pose.H(0.26f, 0.58f), pose.H(0f, 0.6f),
        ]);
        Mass(p, strip);
        foreach (var x in new[] { -0.16f, 0f, 0.16f }) p.Curve(Strand(p), 0.022f, pose.H(x, 0.64f), pose.H(x * 1.2f, 0.94f));
        // Two braids from the temples down over the chest.
        foreach (var s in RigPose.Sides)
        {
            // Nine links step down and outwards, from (0.62, 0.1) to (0.90, -1.5). Each is painted
            // over the one before it, which gives the look of a plait.
            for (var k = 0; k < 9; k++)
            {
                var c = pose.H((0.62f + k * 0.035f) * s, 0.1f - k * 0.2f);
                using var link = new SKPath();
                link.AddOval(SKRect.Create(c.X - 0.09f, c.Y - 0.12f, 0.18f, 0.24f));
                Mass(p, link);
            }
            // Uses the links' own formula with k = 8.6, just past the last centre at k = 8, so the
            // band lands near the braid's end at (0.92, -1.62). A change to the steps in the loop
            // has to be repeated here.
            var tie = pose.H((0.62f + 8.6f * 0.035f) * s, 0.1f - 8.6f * 0.2f);
            using var band = RigPath.Rect(tie.X - 0.1f, tie.Y - 0.03f, tie.X + 0.1f, tie.Y + 0.05f);
            p.Solid(band, new SKColor(120, 84, 40));
        }
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. The points alternate between the full
    /// radius and a reduced one; a depth of 0.05 gives 1 - 0.11 = 0.89.
    /// </summary>
    private static SKPath Bumpy(RigPose pose, SKPoint centre, float rx, float ry, int bumps, float depth)
    {
        Span<SKPoint> pts = stackalloc SKPoint[bumps * 2];
        for (var k = 0; k < bumps * 2; k++)
        {
            // With 22 bumps the 44 points are about 8.2 degrees apart. The loop stops before a
            // full turn, as that point would repeat the first.
            var a = k * MathF.PI / bumps;
            var r = k % 2 == 0 ? 1f : 1f - depth * 2.2f;
            pts[k] = centre + new SKPoint(MathF.Cos(a) * rx * r, MathF.Sin(a) * ry * r);
        }
        return RigPath.Smooth(pts, 0.9f);
    }
}
