/*
 * Draws two masks worn over the face: a full wrestling mask with openings and a plate over the
 * lower half. Points are given in head positions through the pose's H, with sizes that must grow
 * with the head multiplied by HeadSize. Both masks work from back to front: base shape, then
 * decoration, with LuchaMask saving its head outline for last.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

internal static partial class SkinDetailArt
{
    private static void LuchaMask(PartCanvas p)
    {
        var pose = p.Pose;
        // Picks a trim that contrasts with the chosen colour: dark on a mask brighter than 0.6,
        // near white on the rest.
        var trim = Tone.Luma(p.Detail) > 0.6f ? new SKColor(28, 28, 38) : new SKColor(246, 246, 246);
        using var mask = new SKPath();
        mask.AddPath(pose.HeadPath);
        using var left = EyeHole(pose, -1f);
        using var right = EyeHole(pose, 1f);
        using var mouth = new SKPath();
        var m = pose.H(0f, -0.47f);
        mouth.AddOval(SKRect.Create(m.X - 0.2f * pose.HeadSize, m.Y - 0.1f * pose.HeadSize, 0.4f * pose.HeadSize, 0.2f * pose.HeadSize));
        mask.AddPath(left);
        mask.AddPath(right);
        mask.AddPath(mouth);
        // Even-odd filling turns the eye and mouth contours into holes inside the head. They must
        // stay within the head and apart from each other, since an overlap would be filled again.
        mask.FillType = SKPathFillType.EvenOdd;
        p.Glow(mask, p.Detail, pose.H(-0.25f, 0.35f), 1.1f * pose.HeadSize, 0.25f, 0.3f);

        // The same holed path is the clip, so wings and crest can't paint over the eyes or mouth.
        using (p.Clip(mask))
        {
            // Flames sweeping back from the eyes, a crest down the middle.
            foreach (var s in RigPose.Sides)
            {
                using var wing = RigPath.Smooth(
                [
                    pose.H(0.12f * s, 0.14f), pose.H(0.36f * s, 0.2f), pose.H(0.62f * s, 0.5f), pose.H(0.5f * s, 0.22f),
                    pose.H(0.66f * s, 0.2f), pose.H(0.44f * s, 0.04f), pose.H(0.6f * s, -0.12f), pose.H(0.36f * s, -0.1f),
                ], 0.6f);
                p.Fill(wing, trim);
            }
            using var crest = RigPath.Mirrored([pose.H(0f, 0.9f), pose.H(0.06f, 0.7f), pose.H(0.03f, 0.2f), pose.H(0f, 0.1f)]);
            p.Fill(crest, trim);
            // Inside this clip only the half of the stroke outside the mouth shows, a rim of 0.03.
            // The eye rims are stroked after the clip ends and keep their full 0.05.
            p.Stroke(mouth, trim, 0.06f);
            p.Curve(Tone.Alpha(Tone.Darken(p.Detail, 0.5f), 0.6f), 0.03f, pose.H(0.06f, 0.0f), pose.H(0.09f, -0.22f), pose.H(-0.07f, -0.26f));
        }
        p.Stroke(left, trim, 0.05f);
        p.Stroke(right, trim, 0.05f);
        p.Ink(pose.HeadPath, p.Detail);
    }

    /// <summary>
    /// Pass -1 or 1 for s to choose the side; the shape is mirrored through x. The caller disposes
    /// the path.
    /// </summary>
    private static SKPath EyeHole(RigPose pose, float s) => RigPath.Smooth(
    [
        pose.H(0.1f * s, 0.06f), pose.H(0.24f * s, 0.12f), pose.H(0.4f * s, 0.08f), pose.H(0.38f * s, -0.03f),
        pose.H(0.24f * s, -0.06f), pose.H(0.12f * s, -0.02f),
    ], 0.8f);

    private static void HalfMask(PartCanvas p)
    {
        var pose = p.Pose;
        // The straps come first so that the plate covers their lower ends.
        foreach (var s in RigPose.Sides)
            p.Line(pose.H(0.5f * s, -0.3f), pose.H(0.62f * s, 0.02f), new SKColor(40, 40, 46), 0.06f);
        using var plate = RigPath.Mirrored(
        [
            pose.H(0f, -0.27f), pose.H(0.28f, -0.26f), pose.H(0.56f, -0.18f), pose.H(0.58f, -0.44f), pose.H(0.4f, -0.7f),
            pose.H(0.18f, -0.82f), pose.H(0f, -0.84f),
        ]);
        p.Glow(plate, p.Detail, pose.H(-0.2f, -0.35f), 0.8f * pose.HeadSize, 0.35f, 0.35f);
        p.Ink(plate, p.Detail);
        var slot = Tone.Darken(p.Detail, 0.65f);
        foreach (var s in RigPose.Sides)
            for (var k = 0; k < 3; k++)
            {
                // Three slots per side at -0.42, -0.51 and -0.60, each rising 0.04 towards the
                // cheek.
                var y = -0.42f - k * 0.09f;
                p.Line(pose.H(0.14f * s, y), pose.H(0.34f * s, y + 0.04f), slot, 0.035f);
            }
        p.Line(pose.H(0f, -0.3f), pose.H(0f, -0.8f), Tone.Alpha(Tone.Lighten(p.Detail, 0.5f), 0.7f), 0.03f);
        // The rivets lie near the plate's upper corners, by the straps, and scale with the head.
        foreach (var s in RigPose.Sides) p.Circle(pose.H(0.46f * s, -0.26f), 0.03f * pose.HeadSize, Tone.Lighten(p.Detail, 0.6f));
    }
}
