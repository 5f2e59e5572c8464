/*
 * Draws the hard and glowing outfits of the upper body: gladiator harness, power armour and neon
 * harness. Torso methods lay straps or plates over the chest, and arm methods add plates and bands
 * that follow the shoulder, elbow and wrist. Strap, Band, Core and NeonStrap are the shared
 * building blocks, and C3 supplies studs, trim and light. Pieces that must stop at the body are
 * drawn inside a clip, while cores and shoulder plates are drawn outside it so they can stand over
 * the outline.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

internal static partial class ArmorArt
{
    private static void GladiatorStrap(PartCanvas p)
    {
        var pose = p.Pose;
        using (p.Clip(pose.TorsoPath)) Strap(p, pose.T(-1.25f, 1.0f), pose.T(1.05f, 0.12f), 0.24f);
        // The studs walk the strap's centre line, so these end points must match those passed to
        // Strap above.
        for (var t = 0.15f; t < 0.95f; t += 0.2f)
            p.Circle(RigPath.Lerp(pose.T(-1.25f, 1.0f), pose.T(1.05f, 0.12f), t), 0.04f, p.C3);
    }

    private static void Manica(PartCanvas p)
    {
        var pose = p.Pose;
        const int i = 0;
        // Overlapping plates down the left upper arm.
        for (var k = 3; k >= 0; k--)
        {
            // Centres run from 0.65 of the upper arm at k = 3 up to 0.05 at k = 0, while the
            // radius factor grows from 0.96 to 1.2. The plate's offsets are in figure axes, so
            // plates stay level however the arm is turned.
            var c = RigPath.Lerp(pose.Shoulder[i], pose.Elbow[i], 0.05f + k * 0.2f);
            var r = pose.DeltoidRadius * (1.2f - k * 0.08f);
            using var plate = RigPath.Smooth(
            [
                c + new SKPoint(-r, 0.2f), c + new SKPoint(0f, 0.32f), c + new SKPoint(r, 0.2f), c + new SKPoint(r * 0.95f, -0.12f),
                c + new SKPoint(0f, -0.02f), c + new SKPoint(-r * 0.95f, -0.12f),
            ], 0.7f);
            p.Solid(plate, p.C1, 0.4f, 0.35f);
            // The trim follows the plate's lower edge, slightly above it.
            p.Curve(p.C3, 0.03f, c + new SKPoint(-r * 0.9f, -0.08f), c + new SKPoint(0f, 0.02f), c + new SKPoint(r * 0.9f, -0.08f));
        }
        // A leather bracer on the other forearm.
        using var region = Band(pose.Elbow[1], pose.Wrist[1], 0.35f, 1.2f);
        p.Garment(pose.ForearmPath[1], region, p.C2, 0.03f);
        for (var u = 0.5f; u < 0.95f; u += 0.2f)
            p.Circle(RigPath.Lerp(pose.Elbow[1], pose.Wrist[1], u), 0.035f, p.C3);
    }

    private static void PowerChest(PartCanvas p)
    {
        var pose = p.Pose;
        using var region = RigPath.Mirrored([pose.T(0f, 1.3f), pose.T(2f, 1.3f), pose.T(2f, 0.48f), pose.T(0.5f, 0.44f), pose.T(0f, 0.36f)], 0.3f);
        using (p.Clip(pose.TorsoPath))
        {
            // Segment plates over the belly, then the chest plate.
            for (var t = 0.12f; t < 0.42f; t += 0.1f)
            {
                // Each plate is 0.085 high in steps of 0.1, which leaves a gap of 0.015 between
                // them. X and Y are taken from separate points to give Rect its straight sides.
                using var seg = RigPath.Rect(pose.T(-0.5f, 0f).X, pose.T(0, t).Y, pose.T(0.5f, 0f).X, pose.T(0, t + 0.085f).Y);
                p.Solid(seg, p.C2, 0.3f, 0.3f);
            }
        }
        // Drawn after the belly plates so that it overlaps them: its lower edge dips to 0.36 at
        // the centre, while the plate starting at 0.32 reaches 0.405.
        p.Garment(pose.TorsoPath, region, p.C1, 0.08f, 0.35f, 0.35f);
        using (p.Clip(pose.TorsoPath))
        {
            p.Curve(Tone.Alpha(Tone.Darken(p.C1, 0.5f), 0.8f), 0.035f, pose.T(0f, 1.05f), pose.T(0f, 0.4f));
            p.Curve(p.C3, 0.04f, pose.T(-1.1f, 0.62f), pose.T(-0.5f, 0.5f), pose.T(-0.2f, 0.55f));
            p.Curve(p.C3, 0.04f, pose.T(1.1f, 0.62f), pose.T(0.5f, 0.5f), pose.T(0.2f, 0.55f));
        }
        // Last, so the core sits on top of the chest seam.
        Core(p, pose.T(0f, 0.74f), 0.17f);
    }

    /// <summary>
    /// A lamp in three layers: a dark socket of 1.1r, a halo reaching 2r, then a bright centre of
    /// 0.45r. The socket must come first or it would hide the halo. For r = 0.17 the halo ends 0.34
    /// from the centre.
    /// </summary>
    private static void Core(PartCanvas p, SKPoint c, float r)
    {
        // The last stop has zero alpha, so the halo melts into whatever lies beneath.
        // PartCanvas.Glow ends in a solid darkened colour instead, hence the separate paint.
        using var glow = SKShader.CreateRadialGradient(c, r * 2f, [Tone.Lighten(p.C3, 0.7f), Tone.Alpha(p.C3, 0.6f), Tone.Alpha(p.C3, 0f)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = glow };
        p.Circle(c, r * 1.1f, new SKColor(30, 34, 44));
        p.Canvas.DrawCircle(c, r * 2f, paint);
        p.Circle(c, r * 0.45f, Tone.Lighten(p.C3, 0.8f));
    }

    private static void PowerArms(PartCanvas p)
    {
        var pose = p.Pose;
        for (var i = 0; i < 2; i++)
        {
            var s = RigPose.Sides[i];
            var c = pose.Shoulder[i] + new SKPoint(0.04f * s, 0.04f);
            var r = pose.DeltoidRadius * 1.3f;
            using var plate = RigPath.Smooth(
            [
                c + new SKPoint(-0.7f * r * s, 0.4f * r), c + new SKPoint(0.1f * r * s, 0.9f * r), c + new SKPoint(1.0f * r * s, 0.3f * r),
                c + new SKPoint(0.95f * r * s, -0.7f * r), c + new SKPoint(0.5f * r * s, -0.5f * r), c + new SKPoint(-0.6f * r * s, -0.2f * r),
            ], 0.7f);
            // The highlight's x offset is not multiplied by s, unlike the plate's points, so both
            // shoulders are lit from the same upper left. Glow draws no outline, so Ink follows.
            p.Glow(plate, p.C1, c + new SKPoint(-0.3f * r, 0.4f * r), r * 1.7f, 0.45f, 0.4f);
            p.Ink(plate, p.C1);
            p.Curve(p.C3, 0.035f, c + new SKPoint(-0.4f * r * s, 0.1f * r), c + new SKPoint(0.5f * r * s, 0.2f * r), c + new SKPoint(0.85f * r * s, -0.4f * r));
            using var region = Band(pose.Elbow[i], pose.Wrist[i], 0.3f, 1.2f);
            p.Garment(pose.ForearmPath[i], region, p.C1, 0.05f, 0.35f, 0.35f);
            // The light strip runs along the forearm's axis from 0.45 to 0.9, inside the armoured
            // band that starts at 0.3.
            p.Line(RigPath.Lerp(pose.Elbow[i], pose.Wrist[i], 0.45f), RigPath.Lerp(pose.Elbow[i], pose.Wrist[i], 0.9f), p.C3, 0.04f);
        }
    }

    private static void NeonStraps(PartCanvas p)
    {
        var pose = p.Pose;
        var ring = pose.T(0f, 0.62f);
        using (p.Clip(pose.TorsoPath))
        {
            foreach (var s in RigPose.Sides)
            {
                NeonStrap(p, pose.T(0.7f * s, 1.12f), ring);
                NeonStrap(p, pose.T(1.1f * s, 0.3f), ring);
            }
        }
        // Drawn last to cover the point where the four straps meet. Its socket has a radius of
        // about 0.13, more than a strap's half width of 0.1.
        Core(p, ring, 0.12f);
    }

    private static void NeonStrap(PartCanvas p, SKPoint a, SKPoint b)
    {
        var d = b - a;
        var n = RigPath.Scale(new SKPoint(-d.Y, d.X), 0.1f / d.Length);
        using var strap = RigPath.Polygon([a + n, b + n, b - n, a - n]);
        p.Solid(strap, p.C1, 0.2f, 0.3f);
        // A wide translucent line under a thin bright one gives the look of a glowing tube; in the
        // other order the glow would dull the bright line.
        p.Line(a, b, Tone.Alpha(p.C3, 0.35f), 0.08f);
        p.Line(a, b, Tone.Lighten(p.C3, 0.3f), 0.025f);
    }

    private static void NeonBands(PartCanvas p)
    {
        var pose = p.Pose;
        for (var i = 0; i < 2; i++)
        {
            // One entry for the upper arm and one for the forearm, each with its start, its end
            // and the fractions its band covers.
            foreach (var (a, b, from, to) in new[] { (pose.Shoulder[i], pose.Elbow[i], 0.55f, 0.68f), (pose.Elbow[i], pose.Wrist[i], 0.7f, 0.95f) })
            {
                using var region = Band(a, b, from, to);
                // The entry's start point tells which limb it is. Exact comparison works because a
                // is a copy of the shoulder point, but it relies on shoulder and elbow being
                // different points.
                var limb = a == pose.Shoulder[i] ? pose.UpperArmPath[i] : pose.ForearmPath[i];
                p.Garment(limb, region, p.C1, 0.03f);
                using (p.Clip(limb))
                {
                    // The light sits halfway along the band, at 0.615 of the upper arm and 0.825
                    // of the forearm. It is level in figure axes, and the clip trims its length of
                    // 1 to the limb.
                    var c = RigPath.Lerp(a, b, (from + to) / 2f);
                    p.Line(c + new SKPoint(-0.5f, 0f), c + new SKPoint(0.5f, 0f), Tone.Lighten(p.C3, 0.3f), 0.03f);
                }
            }
        }
    }
}
