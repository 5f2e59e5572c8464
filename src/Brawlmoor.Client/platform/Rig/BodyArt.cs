/*
 * Paints the unclothed figure in figure units, where y grows upward and the floor is y = 0. Shapes
 * come from the RigPose of the given PartCanvas and colour from its Skin, so the three part tints
 * play no role here. Nothing is kept between calls: the order of painting alone decides what
 * covers what, both inside a method and between the methods the caller invokes. Most body shapes
 * get a shaded fill, then an ink outline, and finally translucent muscle lines on top.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

/// <summary>The bare body: skin-coloured limbs, torso, neck and head with their muscle lines.</summary>
internal static partial class BodyArt
{
    /// <summary>
    /// Draws a unit circle with a fading black gradient and lets the canvas scale squash it into an
    /// ellipse around the origin. Its half-width follows the stance but is at least 0.8 + 0.9 =
    /// 1.7; an ankle at x = -1.2 gives 2.1.
    /// </summary>
    public static void FloorShadow(PartCanvas p)
    {
        var pose = p.Pose;
        var half = MathF.Max(MathF.Abs(pose.Ankle[0].X), 0.8f) + 0.9f;
        using var shader = SKShader.CreateRadialGradient(new SKPoint(0f, 0f), 1f,
            [new SKColor(0, 0, 0, 110), new SKColor(0, 0, 0, 60), SKColors.Transparent], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        // The scale must be undone before anything else is drawn, or later shapes would be
        // squashed too.
        p.Canvas.Save();
        p.Canvas.Scale(half, 0.32f);
        p.Canvas.DrawCircle(0f, 0f, 1f, paint);
        p.Canvas.Restore();
    }

    /// <summary>
    /// Paints each leg from the ground up, so the shin hides the top of the foot and the thigh
    /// hides the top of the shin at the knee. With bare false no feet are drawn.
    /// </summary>
    public static void Legs(PartCanvas p, bool bare)
    {
        var pose = p.Pose;
        using var lines = new SKPath();
        for (var i = 0; i < 2; i++)
        {
            if (bare) Foot(p, i);
            Limb(p, pose.ShinPath[i], pose.Knee[i], pose.Ankle[i]);
            Limb(p, pose.ThighPath[i], pose.Hip[i], pose.Knee[i]);
            // Horizontal offsets are multiplied by this side factor, so one set of numbers serves
            // both legs.
            var s = RigPose.Sides[i];
            var k = pose.Knee[i];
            // Kneecap and the split of the quads.
            RigPath.AddCurve(lines, k + new SKPoint(-0.16f * s, 0.16f), k + new SKPoint(0f, 0.26f), k + new SKPoint(0.16f * s, 0.14f));
            var thigh = RigPath.Lerp(pose.Hip[i], k, 0.45f);
            RigPath.AddCurve(lines, thigh + new SKPoint(0.05f * s, 0.3f), thigh + new SKPoint(-0.06f * s, -0.25f), k + new SKPoint(-0.08f * s, 0.32f));
        }
        // Stroked after both legs are filled, so no limb covers the lines.
        p.Stroke(lines, Muscle(p.Skin), 0.032f);
    }

    /// <summary>
    /// Paints the neck before the torso so that the torso's fill and ink cover the base of the
    /// neck. Positions given through pose.T follow the torso's shape, while the neck lines use
    /// figure coordinates directly.
    /// </summary>
    public static void Torso(PartCanvas p)
    {
        var pose = p.Pose;
        p.Shade(pose.NeckPath, p.Skin, new SKPoint(-0.5f, pose.ShoulderY), new SKPoint(0.6f, pose.HeadY - 0.4f), 0.1f, 0.35f);
        p.Ink(pose.NeckPath, p.Skin);
        p.Glow(pose.TorsoPath, p.Skin, pose.T(-0.45f, 0.78f), 2.9f * pose.BodyWidth, 0.2f, 0.3f);
        p.Ink(pose.TorsoPath, p.Skin);
        // All the muscle lines in one stroke.
        using var lines = new SKPath();
        using var shine = new SKPath();
        for (var i = 0; i < 2; i++)
        {
            var s = RigPose.Sides[i];
            RigPath.AddCurve(lines, pose.T(0.06f * s, 0.9f), pose.T(0.12f * s, 0.68f), pose.T(0.6f * s, 0.6f), pose.T(1.05f * s, 0.66f), pose.T(1.28f * s, 0.8f));
            RigPath.AddCurve(shine, pose.T(0.35f * s, 0.86f), pose.T(0.75f * s, 0.84f));
            // Three rows of creases on each side, each rising slightly outward: the row at 0.5
            // ends at 0.53.
            foreach (var t in new[] { 0.5f, 0.38f, 0.26f })
                RigPath.AddCurve(lines, pose.T(0.06f * s, t), pose.T(0.3f * s, t + 0.012f), pose.T(0.44f * s, t + 0.03f));
            RigPath.AddCurve(lines, pose.T(0.78f * s, 0.56f), pose.T(0.62f * s, 0.32f), pose.T(0.5f * s, 0.1f));
            RigPath.AddCurve(lines, new SKPoint(0.2f * s, pose.HeadY - 0.75f), new SKPoint(0.08f * s, pose.ShoulderY + 0.35f));
        }
        RigPath.AddCurve(lines, pose.T(0f, 0.62f), pose.T(0f, 0.14f));
        RigPath.AddCurve(lines, pose.T(-0.9f, 1.0f), pose.T(-0.25f, 0.97f), pose.T(0f, 0.99f), pose.T(0.25f, 0.97f), pose.T(0.9f, 1.0f));
        lines.AddCircle(pose.T(0f, 0.1f).X, pose.T(0f, 0.1f).Y, 0.02f);
        p.Stroke(lines, Muscle(p.Skin), 0.035f);
        p.Stroke(shine, Tone.Alpha(SKColors.White, 0.18f), 0.08f);
    }

    /// <summary>
    /// Finishes one arm before starting the next: forearm, then upper arm over the elbow, then fist
    /// over the wrist.
    /// </summary>
    public static void Arms(PartCanvas p)
    {
        var pose = p.Pose;
        for (var i = 0; i < 2; i++)
        {
            var s = RigPose.Sides[i];
            Limb(p, pose.ForearmPath[i], pose.Elbow[i], pose.Wrist[i]);
            Limb(p, pose.UpperArmPath[i], pose.Shoulder[i], pose.Elbow[i]);
            p.Glow(pose.FistPath[i], p.Skin, pose.Fist[i] + new SKPoint(-0.1f, 0.1f), pose.FistRadius * 1.6f, 0.15f, 0.3f);
            p.Ink(pose.FistPath[i], p.Skin);
            // Knuckle creases and the bicep's edge.
            var f = pose.Fist[i];
            // Fist creases are measured in fist radii, so they grow and shrink with the hand.
            var r = pose.FistRadius;
            using var lines = new SKPath();
            RigPath.AddCurve(lines, f + new SKPoint(-0.6f * r * s, -0.05f * r), f + new SKPoint(0.1f * r * s, 0.1f * r), f + new SKPoint(0.7f * r * s, -0.1f * r));
            // A hint of fingers: three folds below the knuckles, not a mitten.
            using var fingers = new SKPath();
            // Each fold starts just below the fist's centre and runs down. With r = 0.5 and a side
            // factor of 1, x = 0.44 goes from (0.22, -0.04) to (0.23, -0.39) relative to that
            // centre.
            foreach (var x in (ReadOnlySpan<float>)[-0.3f, 0.08f, 0.44f])
                RigPath.AddCurve(fingers, f + new SKPoint(x * r * s, -0.08f * r), f + new SKPoint((x + 0.04f) * r * s, -0.42f * r), f + new SKPoint((x + 0.02f) * r * s, -0.78f * r));
            // Fingers need a path of their own because their stroke is wider than that of the
            // other creases.
            p.Stroke(fingers, Muscle(p.Skin), 0.05f);
            var mid = RigPath.Lerp(pose.Shoulder[i], pose.Elbow[i], 0.5f);
            RigPath.AddCurve(lines, mid + new SKPoint(-0.3f * s * pose.UpperArmWidth, 0.45f), mid + new SKPoint(-0.12f * s, -0.05f), mid + new SKPoint(0.02f * s, -0.55f));
            var delt = RigPath.Lerp(pose.Shoulder[i], pose.Elbow[i], 0.28f);
            RigPath.AddCurve(lines, delt + new SKPoint(-0.38f * s * pose.UpperArmWidth, 0.05f), delt + new SKPoint(0.1f * s, -0.12f), delt + new SKPoint(0.42f * s * pose.UpperArmWidth, 0.08f));
            p.Stroke(lines, Muscle(p.Skin), 0.032f);
        }
    }

    /// <summary>The colour of muscle and crease lines drawn over skin of colour <paramref name="skin"/>.</summary>
    public static SKColor Muscle(SKColor skin) => Tone.Alpha(Tone.Darken(skin, 0.45f), 0.55f);

    /// <summary>
    /// Fills and inks one limb with a gradient running across it, at right angles to the line
    /// between its joints. The two joints must not coincide, since the direction is divided by its
    /// length.
    /// </summary>
    private static void Limb(PartCanvas p, SKPath path, SKPoint from, SKPoint to)
    {
        var d = to - from;
        var n = new SKPoint(-d.Y, d.X);
        var len = n.Length;
        var across = RigPath.Scale(n, 1f / len);
        var mid = RigPath.Lerp(from, to, 0.5f);
        // Distance from the limb's middle to each end of the gradient. A path narrower than 0.6
        // counts as 0.6, so the reach is at least 0.36.
        var reach = MathF.Max(path.Bounds.Width, 0.6f) * 0.6f;
        // Light comes from the viewer's left whichever way the limb points.
        if (across.X > 0) across = RigPath.Scale(across, -1f);
        // A limb from (0, 2) down to (0, 1) first gives across = (1, 0), which is flipped to (-1,
        // 0), so the light end lies on the left.
        p.Shade(path, p.Skin, mid + RigPath.Scale(across, reach), mid - RigPath.Scale(across, reach), 0.22f, 0.32f);
        p.Ink(path, p.Skin);
    }

    /// <summary>
    /// Builds a bare foot around the ankle of leg i. One sole point is pinned to y = 0 instead of
    /// hanging from the ankle, so changing the ankle's height stretches the foot.
    /// </summary>
    private static void Foot(PartCanvas p, int i)
    {
        var a = p.Pose.Ankle[i];
        var s = RigPose.Sides[i];
        using var foot = RigPath.Smooth(
        [
            a + new SKPoint(-0.2f * s, 0.1f), a + new SKPoint(0.22f * s, 0.05f), a + new SKPoint(0.34f * s, -0.42f),
            new SKPoint(a.X + 0.05f * s, 0.0f), a + new SKPoint(-0.26f * s, -0.46f),
        ]);
        p.Solid(foot, p.Skin);
    }
}
