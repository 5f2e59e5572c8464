/*
 * Draws the cloth outfits of the upper body: jacket, gi, and sash with forearm wraps. Register
 * binds the drawing methods to the Behind, Torso and Arms slots of a PartArt, and they take their
 * geometry from the pose and their tints from C1, C2 and C3. Close-fitting cloth goes through
 * PartCanvas.Garment, which cuts a body outline with a region, while panels, knots and tails are
 * free shapes drawn with Solid. Later drawing covers earlier drawing, so the order of calls is the
 * layering.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

internal static partial class ArmorArt
{
    /// <summary>
    /// Half the outline is given, starting and ending at x = 0 so that the mirrored half meets it
    /// on the centre line. C1 is darkened by 0.35 to make the lining recede behind the front
    /// panels.
    /// </summary>
    private static void JacketBack(PartCanvas p)
    {
        var pose = p.Pose;
        // The back of the jacket shows between the arms and the body.
        using var back = RigPath.Mirrored(
        [
            pose.T(0f, 1.1f), pose.T(1.0f, 1.08f), pose.T(1.5f, 0.9f), pose.T(1.55f, 0.3f), pose.T(1.5f, -0.2f), pose.T(0f, -0.22f),
        ]);
        p.Solid(back, Tone.Darken(p.C1, 0.35f), 0.1f, 0.2f);
    }

    private static void JacketFront(PartCanvas p)
    {
        var pose = p.Pose;
        // Multiplying each x by s mirrors one set of points to both sides. The inner edges stay
        // between 0.4 and 0.62 from the centre, which leaves the jacket open down the front.
        foreach (var s in RigPose.Sides)
        {
            using var panel = RigPath.Smooth(
            [
                pose.T(0.4f * s, 1.12f), pose.T(0.95f * s, 1.08f), pose.T(1.5f * s, 0.96f), pose.T(1.5f * s, 0.4f),
                pose.T(1.46f * s, -0.22f), pose.T(0.62f * s, -0.2f), pose.T(0.56f * s, 0.4f), pose.T(0.44f * s, 0.8f),
            ], 0.6f);
            p.Solid(panel, p.C1, 0.3f, 0.35f);
            // The lapel reuses the panel's points at (0.4, 1.12) and (0.44, 0.8), so its inner
            // edge follows the panel's. Move these points in both lists together, and keep the
            // lapel after the panel or it is painted over.
            using var lapel = RigPath.Smooth(
            [
                pose.T(0.4f * s, 1.12f), pose.T(0.62f * s, 1.1f), pose.T(0.82f * s, 0.78f), pose.T(0.56f * s, 0.46f), pose.T(0.44f * s, 0.8f),
            ], 0.6f);
            p.Solid(lapel, p.C2, 0.35f, 0.3f);
            Sparkle(p, pose.T(1.1f * s, 0.2f), 0.1f);
            Sparkle(p, pose.T(1.25f * s, 0.65f), 0.07f);
            // The hem trim runs between the panel's two bottom corners and must follow them if
            // they move.
            p.Curve(p.C3, 0.06f, pose.T(0.62f * s, -0.2f), pose.T(1.46f * s, -0.22f));
        }
    }

    private static void JacketSleeves(PartCanvas p)
    {
        for (var i = 0; i < 2; i++)
        {
            using var arm = p.ArmPath(i);
            // The sleeve ends 72% of the way from elbow to wrist. The same fraction places the
            // cuff line below, so the two numbers must stay equal.
            using var region = p.SleeveRegion(i, 0.72f);
            p.Garment(arm, region, p.C1, 0.05f, 0.3f, 0.35f);
            var pose = p.Pose;
            var q = RigPath.Lerp(pose.Elbow[i], pose.Wrist[i], 0.72f);
            using (p.Clip(arm))
            {
                var d = pose.Wrist[i] - pose.Elbow[i];
                // Scaling the perpendicular by 0.6 / d.Length gives it length 0.6, so the cuff
                // line is 1.2 units long and the clip trims it to the arm. Elbow and wrist must
                // not coincide, as d.Length is the divisor.
                var n = RigPath.Scale(new SKPoint(-d.Y, d.X), 0.6f / d.Length);
                p.Line(q + n, q - n, p.C3, 0.12f);
            }
            Sparkle(p, RigPath.Lerp(pose.Shoulder[i], pose.Elbow[i], 0.4f), 0.08f);
        }
    }

    /// <summary>
    /// A four-pointed star: tips lie at r along the axes and the notches between them at 0.25r in
    /// both x and y. With r = 0.1 the notches are about 0.035 from the centre, which keeps the
    /// points thin. It has no ink line, so it reads as a glint.
    /// </summary>
    private static void Sparkle(PartCanvas p, SKPoint c, float r)
    {
        using var star = RigPath.Polygon(
        [
            c + new SKPoint(0, r), c + new SKPoint(r * 0.25f, r * 0.25f), c + new SKPoint(r, 0), c + new SKPoint(r * 0.25f, -r * 0.25f),
            c + new SKPoint(0, -r), c + new SKPoint(-r * 0.25f, -r * 0.25f), c + new SKPoint(-r, 0), c + new SKPoint(-r * 0.25f, r * 0.25f),
        ]);
        p.Fill(star, Tone.Lighten(p.C3, 0.4f));
    }

    private static void GiTop(PartCanvas p)
    {
        var pose = p.Pose;
        // The first three points cut half of the V neck. The rest lie out at x = 2, well to the
        // side, so that the torso outline and not the region shapes the flanks.
        using var region = RigPath.Mirrored(
        [
            pose.T(0f, 0.4f), pose.T(0.45f, 1.0f), pose.T(0.5f, 1.3f), pose.T(2f, 1.3f), pose.T(2f, -0.3f), pose.T(0f, -0.3f),
        ], 0.2f);
        p.Garment(pose.TorsoPath, region, p.C1, 0.06f, 0.15f, 0.3f);
        using (p.Clip(pose.TorsoPath))
        {
            // Lapels along the V and the fold lines of heavy cotton.
            p.Curve(p.C2, 0.14f, pose.T(-0.5f, 1.12f), pose.T(-0.18f, 0.6f), pose.T(0f, 0.38f));
            // Drawn second, so this lapel lies over the other where they meet at the foot of the
            // V.
            p.Curve(p.C2, 0.14f, pose.T(0.5f, 1.12f), pose.T(0.18f, 0.6f), pose.T(0f, 0.38f));
            var fold = Tone.Alpha(Tone.Darken(p.C1, 0.3f), 0.6f);
            p.Curve(fold, 0.03f, pose.T(-1.0f, 0.9f), pose.T(-0.8f, 0.5f), pose.T(-0.9f, 0.2f));
            p.Curve(fold, 0.03f, pose.T(1.0f, 0.9f), pose.T(0.8f, 0.5f), pose.T(0.9f, 0.2f));
        }
        // The belt, knotted at the front with its two tails.
        using var belt = RigPath.Rect(pose.T(-1.1f, 0f).X, pose.T(0, 0.12f).Y, pose.T(1.1f, 0f).X, pose.T(0, 0.22f).Y);
        using (p.Clip(pose.TorsoPath)) p.Solid(belt, p.C3, 0.2f, 0.3f);
        // Knot and tails are drawn outside the torso clip, which would cut off tails hanging below
        // the body. Their offsets are in figure units, so they keep their size whatever the pose's
        // build.
        var k = pose.T(0.1f, 0.17f);
        using var knot = RigPath.Smooth([k + new SKPoint(-0.12f, 0.08f), k + new SKPoint(0.12f, 0.08f), k + new SKPoint(0.12f, -0.08f), k + new SKPoint(-0.12f, -0.08f)], 0.6f);
        p.Solid(knot, p.C3, 0.3f, 0.3f);
        // Each tail's foot is centred at 1.8 times its top offset, so the tails splay: -0.12 ends
        // near -0.22 and 0.14 near 0.25.
        foreach (var dx in new[] { -0.12f, 0.14f })
        {
            using var tail = RigPath.Polygon([k + new SKPoint(dx - 0.05f, -0.04f), k + new SKPoint(dx + 0.06f, -0.04f), k + new SKPoint(dx * 1.8f + 0.07f, -0.7f), k + new SKPoint(dx * 1.8f - 0.07f, -0.68f)]);
            p.Solid(tail, p.C3, 0.25f, 0.3f);
        }
    }

    private static void GiSleeves(PartCanvas p)
    {
        for (var i = 0; i < 2; i++)
        {
            using var arm = p.ArmPath(i);
            // Cutting at 0.35 of the forearm leaves a short sleeve, and the inflate of 0.09 makes
            // it stand wider than the jacket's 0.05.
            using var region = p.SleeveRegion(i, 0.35f);
            p.Garment(arm, region, p.C1, 0.09f, 0.15f, 0.3f);
            var pose = p.Pose;
            p.Curve(Tone.Alpha(Tone.Darken(p.C1, 0.3f), 0.6f), 0.03f, RigPath.Lerp(pose.Shoulder[i], pose.Elbow[i], 0.3f),
                pose.Elbow[i] + new SKPoint(0.1f * RigPose.Sides[i], 0.05f));
        }
    }

    private static void Sash(PartCanvas p)
    {
        var pose = p.Pose;
        using (p.Clip(pose.TorsoPath))
        {
            var a = pose.T(-1.1f, 1.05f);
            var b = pose.T(1.1f, 0.05f);
            var d = b - a;
            // n is half the sash's width, 0.22, so the band is 0.44 wide. The two trim lines run
            // at 0.55 of n, about 0.12 either side of the middle.
            var n = RigPath.Scale(new SKPoint(-d.Y, d.X), 0.22f / d.Length);
            using var sash = RigPath.Polygon([a + n, b + n, b - n, a - n]);
            p.Solid(sash, p.C1, 0.25f, 0.3f);
            p.Line(a + RigPath.Scale(n, 0.55f), b + RigPath.Scale(n, 0.55f), p.C2, 0.05f);
            p.Line(a - RigPath.Scale(n, 0.55f), b - RigPath.Scale(n, 0.55f), p.C2, 0.05f);
        }
        // Bow and tail come after the clip has ended, so they can hang past the torso's edge.
        var knot = pose.T(1.0f, 0.14f);
        using var bow = RigPath.Smooth([knot + new SKPoint(-0.14f, 0.1f), knot + new SKPoint(0.16f, 0.12f), knot + new SKPoint(0.12f, -0.12f), knot + new SKPoint(-0.12f, -0.1f)], 0.7f);
        p.Solid(bow, p.C1);
        using var tail = RigPath.Polygon([knot + new SKPoint(-0.05f, -0.05f), knot + new SKPoint(0.12f, -0.06f), knot + new SKPoint(0.2f, -0.9f), knot + new SKPoint(0.02f, -0.85f)]);
        p.Solid(tail, p.C1);
    }

    private static void Wraps(PartCanvas p)
    {
        var pose = p.Pose;
        for (var i = 0; i < 2; i++)
        {
            // The band asks for an end at 1.15, past the wrist, so that the wrap has no cut edge
            // short of the hand.
            using var region = Band(pose.Elbow[i], pose.Wrist[i], 0.55f, 1.15f);
            p.Garment(pose.ForearmPath[i], region, p.C3, 0.03f);
            // Creases fall at 0.62, 0.72, 0.82 and 0.92. Each is 0.8 units wide with a slight
            // tilt, and the clip trims it to the forearm.
            for (var u = 0.62f; u < 1.0f; u += 0.1f)
            {
                var c = RigPath.Lerp(pose.Elbow[i], pose.Wrist[i], u);
                using (p.Clip(pose.ForearmPath[i]))
                    p.Line(c + new SKPoint(-0.4f, 0.06f), c + new SKPoint(0.4f, -0.06f), Tone.Alpha(Tone.Darken(p.C3, 0.35f), 0.6f), 0.02f);
            }
        }
    }

    /// <summary>The band of a limb from <paramref name="a"/> to <paramref name="b"/> between fractions <paramref name="from"/> and <paramref name="to"/>.</summary>
    private static SKPath Band(SKPoint a, SKPoint b, float from, float to)
    {
        var d = b - a;
        // n has length 2, so the band is 4 units across and only its two cut ends show once it is
        // clipped to a limb. The points a and b must differ, as d.Length is the divisor.
        var n = RigPath.Scale(new SKPoint(-d.Y, d.X), 2f / d.Length);
        var p0 = RigPath.Lerp(a, b, from);
        var p1 = RigPath.Lerp(a, b, to);
        // The corners go round the band in order; swapping two would cross the outline. The caller
        // owns the path and disposes it.
        return RigPath.Polygon([p0 + n, p1 + n, p1 - n, p0 - n]);
    }
}
