/*
 * Draws the base pack's eyes in head units: pose.H turns an offset into a canvas point, and a
 * larger y sits higher on the face. RegisterEyes wraps each style's numbers in a delegate and
 * hands it to the library. Four styles go through EyePair, which mirrors one shape by calling Eye
 * with s as -1 and then 1. CyberEyes calls Eye for the left side alone and paints an implant on
 * the right. The iris takes the part's first tint, and the lids are mixed from the skin colour.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

internal static partial class FaceArt
{
    private static readonly SKColor EyeWhite = new(246, 242, 236);

    private static void RegisterEyes(PartLibrary library)
    {
        Eyes(library, "Round", p => EyePair(p, 0.1f, 0.062f, 0f, 0f));
        Eyes(library, "Narrow", p => EyePair(p, 0.11f, 0.034f, 0.005f, 0f));
        Eyes(library, "Almond", p => EyePair(p, 0.11f, 0.05f, 0.025f, 0f));
        Eyes(library, "Heavy", p => EyePair(p, 0.1f, 0.058f, -0.01f, 0.3f));
        Eyes(library, "Sci-Fi Cyber", CyberEyes);
    }

    private static void Eyes(PartLibrary library, string name, PartDraw draw) =>
        library.Add(RigSlot.Eyes, "Base", name, new PartArt(new SKColor(90, 60, 35), EyeWhite, EyeWhite) { Front = draw });

    private static void EyePair(PartCanvas p, float halfWidth, float height, float tilt, float lid)
    {
        Eye(p, -1f, halfWidth, height, tilt, lid);
        Eye(p, 1f, halfWidth, height, tilt, lid);
    }

    /// <summary>
    /// Because each x offset is multiplied by s, a positive tilt raises the outer corner on both
    /// sides. lid is the share of the eye's height covered from the top: 0 is open, and 0.5 would
    /// bring the edge down to cy.
    /// </summary>
    private static void Eye(PartCanvas p, float s, float halfWidth, float height, float tilt, float lid)
    {
        var pose = p.Pose;
        const float cx = 0.25f, cy = 0.03f;
        using var white = RigPath.Smooth(
        [
            pose.H((cx - halfWidth) * s, cy), pose.H((cx - halfWidth * 0.3f) * s, cy + height),
            pose.H((cx + halfWidth * 0.4f) * s, cy + height * 0.95f + tilt * 0.5f), pose.H((cx + halfWidth) * s, cy + tilt),
            pose.H((cx + halfWidth * 0.3f) * s, cy - height * 0.75f), pose.H((cx - halfWidth * 0.4f) * s, cy - height * 0.7f),
        ], 0.9f);
        p.Fill(white, EyeWhite);
        using (p.Clip(white))
        {
            var iris = pose.H(cx * s, cy + tilt * 0.3f);
            // The cap keeps tall eyes from growing a huge iris: Round gives 0.0709 and is held at
            // 0.05. Narrow gives 0.0443, more than its 0.034 height, so the clip lets the lids cut
            // the iris.
            var r = MathF.Min(0.05f, height * 0.95f + 0.012f) * pose.HeadSize;
            using var irisPath = CircleOf(iris, r);
            // The highlight offset is not multiplied by s, so both eyes are lit from the same
            // upper left.
            p.Glow(irisPath, p.C1, iris + new SKPoint(-r * 0.3f, r * 0.3f), r * 1.1f, 0.25f, 0.35f);
            p.Circle(iris, r * 0.48f, new SKColor(14, 10, 12));
            p.Circle(iris + new SKPoint(-r * 0.35f, r * 0.35f), r * 0.25f, Tone.Alpha(SKColors.White, 0.9f));
            if (lid > 0f)
            {
                // A band far wider than the eye, trimmed by the clip. For Heavy it runs from y
                // 0.117 down to 0.0532.
                using var cover = RigPath.Rect(pose.H(-1f, 0f).X, pose.H(0, cy + height * 1.5f).Y, pose.H(1f, 0f).X,
                    pose.H(0, cy + height * (1f - 2f * lid)).Y);
                p.Shade(cover, Tone.Darken(p.Skin, 0.1f), 0.05f, 0.2f);
            }
            p.Stroke(white, Tone.Alpha(Tone.Darken(p.Skin, 0.5f), 0.4f), 0.03f);
        }
        // The upper lid's lash line is the eye's strongest mark.
        var lash = new SKColor(28, 18, 18);
        // Must match the cover's lower edge above, or the lash line parts from the lid. It is
        // drawn outside the clip so its ends can pass the corners.
        var lidY = lid > 0f ? cy + height * (1f - 2f * lid) : cy + height;
        p.Curve(lash, 0.034f, pose.H((cx - halfWidth * 1.05f) * s, cy - 0.005f), pose.H((cx - halfWidth * 0.3f) * s, lidY),
            pose.H((cx + halfWidth * 0.4f) * s, lidY - 0.002f + tilt * 0.5f), pose.H((cx + halfWidth * 1.1f) * s, cy + tilt + 0.005f));
    }

    private static void CyberEyes(PartCanvas p)
    {
        var pose = p.Pose;
        Eye(p, -1f, 0.1f, 0.055f, 0.01f, 0f);
        // The right eye is an implant: a dark socket plate with a glowing lens in the eye's colour.
        var c = pose.H(0.25f, 0.03f);
        using var plate = RigPath.Smooth(
        [
            pose.H(0.11f, 0.12f), pose.H(0.3f, 0.16f), pose.H(0.42f, 0.07f), pose.H(0.4f, -0.08f), pose.H(0.22f, -0.11f),
            pose.H(0.1f, -0.04f),
        ]);
        p.Solid(plate, new SKColor(70, 76, 88), 0.3f, 0.3f);
        // The stops tie the glow to the lens: 0.35 of the 0.16 radius is 0.056, about the lens's
        // 0.055, and beyond that the tint fades to nothing.
        using var glow = SKShader.CreateRadialGradient(c, 0.16f * pose.HeadSize,
            [Tone.Lighten(p.C1, 0.6f), Tone.Alpha(p.C1, 0.8f), Tone.Alpha(p.C1, 0f)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = glow };
        p.Canvas.DrawCircle(c, 0.16f * pose.HeadSize, paint);
        p.Circle(c, 0.055f * pose.HeadSize, p.C1);
        p.Circle(c, 0.025f * pose.HeadSize, Tone.Lighten(p.C1, 0.7f));
        p.Line(pose.H(0.42f, 0.07f), pose.H(0.56f, 0.12f), new SKColor(110, 116, 130), 0.03f);
    }

    private static SKPath CircleOf(SKPoint c, float r)
    {
        var path = new SKPath();
        path.AddCircle(c.X, c.Y, r);
        return path;
    }
}
