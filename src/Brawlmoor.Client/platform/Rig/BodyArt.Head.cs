/*
 * Paints the head from back to front: both ears, the lit skin of the head shape, a jaw shadow held
 * inside that shape, the ink outline and then the crease lines. Later steps paint over earlier
 * ones, so the order matters.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

internal static partial class BodyArt
{
    public static void Head(PartCanvas p)
    {
        var pose = p.Pose;
        for (var i = 0; i < 2; i++)
        {
            var s = RigPose.Sides[i];
            // Drawn before the head, so the head's skin covers the ears where the two overlap.
            using var ear = RigPath.Smooth(
            [
                pose.H(0.55f * s, 0.2f), pose.H(0.68f * s, 0.24f), pose.H(0.74f * s, 0.08f), pose.H(0.7f * s, -0.14f),
                pose.H(0.6f * s, -0.22f), pose.H(0.54f * s, -0.1f),
            ]);
            p.Solid(ear, p.Skin, 0.1f, 0.2f);
            p.Curve(Muscle(p.Skin), 0.03f, pose.H(0.66f * s, 0.14f), pose.H(0.68f * s, 0.0f), pose.H(0.62f * s, -0.12f));
        }
        p.Glow(pose.HeadPath, p.Skin, pose.H(-0.22f, 0.3f), 1.15f * pose.HeadSize, 0.16f, 0.22f);
        // Shadow of the brow ridge and cheekbones give the face its form.
        using (p.Clip(pose.HeadPath))
        {
            var shadow = Tone.Alpha(Tone.Darken(p.Skin, 0.4f), 0.22f);
            // The shape runs down to -0.9, past the chin creases, and relies on the clip to stay
            // on the face. The clip ends with the using block, before the outline is inked.
            using var jaw = RigPath.Mirrored([pose.H(0f, -0.55f), pose.H(0.35f, -0.5f), pose.H(0.62f, -0.2f), pose.H(0.62f, -0.9f), pose.H(0f, -0.9f)]);
            p.Fill(jaw, Tone.Alpha(shadow, 0.1f));
        }
        p.Ink(pose.HeadPath, p.Skin);
        var line = Muscle(p.Skin);
        // Chin cleft and cheek creases.
        p.Curve(Tone.Alpha(line, 0.35f), 0.025f, pose.H(0f, -0.66f), pose.H(0f, -0.72f));
        p.Curve(Tone.Alpha(line, 0.45f), 0.025f, pose.H(-0.27f, -0.22f), pose.H(-0.3f, -0.38f), pose.H(-0.26f, -0.5f));
        p.Curve(Tone.Alpha(line, 0.45f), 0.025f, pose.H(0.27f, -0.22f), pose.H(0.3f, -0.38f), pose.H(0.26f, -0.5f));
    }
}
