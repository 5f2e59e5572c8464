using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

/// <summary>
/// Where every joint of the figure stands for its segment sliders, and the outlines of the bare
/// body built from them. Side 0 is the viewer's left (negative x), side 1 the right.
/// </summary>
internal sealed class RigPose : IDisposable
{
    public static readonly float[] Sides = [-1f, 1f];

    public RigPose(IReadOnlyDictionary<RigSegment, SegmentScale> segments, float breath)
    {
        HeadSize = 0.88f + 0.22f * Clamp(segments[RigSegment.Head].Horizontal);
        BodyWidth = 0.8f + 0.2f * Clamp(segments[RigSegment.Body].Horizontal);
        var bodyLength = Length(segments[RigSegment.Body].Vertical);
        ThighWidth = Width(segments[RigSegment.UpperLeg].Horizontal);
        ShinWidth = Width(segments[RigSegment.LowerLeg].Horizontal);
        UpperArmWidth = Width(segments[RigSegment.UpperArm].Horizontal);
        ForearmWidth = Width(segments[RigSegment.LowerArm].Horizontal);

        var kneeY = 2.75f * Length(segments[RigSegment.LowerLeg].Vertical);
        HipY = kneeY + 2.15f * Length(segments[RigSegment.UpperLeg].Vertical);
        ShoulderY = HipY + 2.75f * bodyLength + breath * 0.04f;
        HeadY = ShoulderY + 0.4725f + 0.775f * HeadSize;

        var hipX = (0.44f + 0.15f * ThighWidth) * BodyWidth;
        ThighRadius = 0.56f * ThighWidth;
        KneeRadius = 0.17f * (ThighWidth + ShinWidth);
        CalfRadius = 0.41f * ShinWidth;
        AnkleRadius = 0.22f * ShinWidth;
        DeltoidRadius = 0.53f * UpperArmWidth;
        BicepRadius = 0.45f * UpperArmWidth;
        ElbowRadius = 0.14f * (UpperArmWidth + ForearmWidth);
        ForearmRadius = 0.36f * ForearmWidth;
        WristRadius = 0.21f * ForearmWidth;
        FistRadius = 0.26f + 0.06f * ForearmWidth;

        var upperArm = 1.75f * Length(segments[RigSegment.UpperArm].Vertical);
        var forearm = 1.55f * Length(segments[RigSegment.LowerArm].Vertical);
        // Broader arms hang further out so they clear the lats.
        var spread = (13f + 9f * (UpperArmWidth - 1f) + 2f * breath) * MathF.PI / 180f;
        var hang = spread - 9f * MathF.PI / 180f;
        for (var i = 0; i < 2; i++)
        {
            var s = Sides[i];
            Hip[i] = new SKPoint(s * hipX, HipY);
            Knee[i] = new SKPoint(s * (hipX + 0.08f), kneeY);
            Ankle[i] = new SKPoint(s * (hipX + 0.18f), 0.5f * kneeY / 2.75f);
            Shoulder[i] = new SKPoint(s * (1.46f * BodyWidth + 0.12f * (UpperArmWidth - 1f)), ShoulderY - 0.34f);
            Elbow[i] = Shoulder[i] + new SKPoint(s * upperArm * MathF.Sin(spread), -upperArm * MathF.Cos(spread));
            Wrist[i] = Elbow[i] + new SKPoint(s * forearm * MathF.Sin(hang), -forearm * MathF.Cos(hang));
            var dir = Wrist[i] - Elbow[i];
            Fist[i] = Wrist[i] + RigPath.Scale(dir, (FistRadius * 0.85f) / dir.Length);
        }
        BuildOutlines();
    }

    public float HeadSize { get; }
    public float BodyWidth { get; }
    public float ThighWidth { get; }
    public float ShinWidth { get; }
    public float UpperArmWidth { get; }
    public float ForearmWidth { get; }

    public float HipY { get; }
    public float ShoulderY { get; }
    public float HeadY { get; }
    public float TorsoHeight => ShoulderY - HipY;

    public float ThighRadius { get; }
    public float KneeRadius { get; }
    public float CalfRadius { get; }
    public float AnkleRadius { get; }
    public float DeltoidRadius { get; }
    public float BicepRadius { get; }
    public float ElbowRadius { get; }
    public float ForearmRadius { get; }
    public float WristRadius { get; }
    public float FistRadius { get; }

    public SKPoint[] Hip { get; } = new SKPoint[2];
    public SKPoint[] Knee { get; } = new SKPoint[2];
    public SKPoint[] Ankle { get; } = new SKPoint[2];
    public SKPoint[] Shoulder { get; } = new SKPoint[2];
    public SKPoint[] Elbow { get; } = new SKPoint[2];
    public SKPoint[] Wrist { get; } = new SKPoint[2];
    public SKPoint[] Fist { get; } = new SKPoint[2];

    public SKPath TorsoPath { get; private set; } = null!;
    public SKPath NeckPath { get; private set; } = null!;
    public SKPath HeadPath { get; private set; } = null!;
    public SKPath[] UpperArmPath { get; } = new SKPath[2];
    public SKPath[] ForearmPath { get; } = new SKPath[2];
    public SKPath[] FistPath { get; } = new SKPath[2];
    public SKPath[] ThighPath { get; } = new SKPath[2];
    public SKPath[] ShinPath { get; } = new SKPath[2];

    /// <summary>
    /// A height no leg, boot or pants shape reaches above: the legs end at the hips, pants at the
    /// waist a fifth of the way up the torso; half the torso and half a unit more is far clear.
    /// </summary>
    public float LowerBodyTop => HipY + 0.5f * TorsoHeight + 0.5f;

    /// <summary>Both thighs, both shins and the hips, as overlapping outlines: what pants cover.</summary>
    public SKPath LegsPath { get; private set; } = null!;

    /// <summary>A point on the torso: <paramref name="x"/> across (scaled by the body's width), <paramref name="t"/> 0 at the hips to 1 at the shoulders.</summary>
    public SKPoint T(float x, float t) => new(x * BodyWidth, HipY + t * TorsoHeight);

    /// <summary>A point on the head, relative to its centre and scaled by its size.</summary>
    public SKPoint H(float x, float y) => new(x * HeadSize, HeadY + y * HeadSize);

    public void Dispose()
    {
        foreach (var path in AllPaths()) path.Dispose();
    }

    private IEnumerable<SKPath> AllPaths() => new[] { TorsoPath, NeckPath, HeadPath, LegsPath }
        .Concat(UpperArmPath).Concat(ForearmPath).Concat(FistPath).Concat(ThighPath).Concat(ShinPath);

    private void BuildOutlines()
    {
        TorsoPath = RigPath.Mirrored(
        [
            T(0f, 1.08f), T(0.46f, 1.12f), T(1.0f, 1.03f), T(1.44f, 0.94f), T(1.42f, 0.72f), T(1.3f, 0.5f),
            T(1.05f, 0.22f), T(1.08f, 0.02f), T(0.98f, -0.12f), T(0f, -0.18f),
        ]);
        NeckPath = RigPath.Mirrored(
        [
            new(0f, HeadY - 0.3f), new(0.42f * HeadSize, HeadY - 0.35f), new(0.5f, ShoulderY + 0.22f),
            new(0.64f, ShoulderY - 0.05f), new(0f, ShoulderY - 0.1f),
        ]);
        HeadPath = RigPath.Mirrored(
        [
            H(0f, 0.82f), H(0.42f, 0.72f), H(0.6f, 0.38f), H(0.62f, 0.02f), H(0.57f, -0.36f), H(0.42f, -0.63f),
            H(0.2f, -0.77f), H(0f, -0.79f),
        ]);
        for (var i = 0; i < 2; i++)
        {
            var up = Elbow[i] - Shoulder[i];
            var start = Shoulder[i] - RigPath.Scale(up, 0.06f);
            UpperArmPath[i] = RigPath.Limb(start, Elbow[i], DeltoidRadius, BicepRadius, ElbowRadius, 0.38f);
            ForearmPath[i] = RigPath.Limb(Elbow[i], Wrist[i], ElbowRadius, ForearmRadius, WristRadius, 0.3f);
            FistPath[i] = FistOutline(i);
            ThighPath[i] = RigPath.Limb(Hip[i] + new SKPoint(0f, 0.2f), Knee[i], ThighRadius, ThighRadius * 1.04f, KneeRadius, 0.3f);
            ShinPath[i] = RigPath.Limb(Knee[i], Ankle[i], KneeRadius, CalfRadius, AnkleRadius, 0.28f);
        }
        using var hips = RigPath.Mirrored([T(0f, 0.2f), T(1.02f, 0.2f), T(1.0f, -0.1f), new(0f, HipY - 0.5f)]);
        // Overlapping outlines: filled, they cover the union (garments ink them to match).
        LegsPath = new SKPath();
        LegsPath.AddPath(hips);
        for (var i = 0; i < 2; i++)
        {
            LegsPath.AddPath(ThighPath[i]);
            LegsPath.AddPath(ShinPath[i]);
        }
    }

    private SKPath FistOutline(int i)
    {
        var c = Fist[i];
        var r = FistRadius;
        var s = Sides[i];
        return RigPath.Smooth(
        [
            c + new SKPoint(-0.9f * r * s, 0.85f * r), c + new SKPoint(0.2f * r * s, 1.0f * r),
            c + new SKPoint(1.0f * r * s, 0.55f * r), c + new SKPoint(1.05f * r * s, -0.45f * r),
            c + new SKPoint(0.3f * r * s, -1.0f * r), c + new SKPoint(-0.7f * r * s, -0.85f * r),
            c + new SKPoint(-1.0f * r * s, 0f),
        ]);
    }

    private static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    // Width sliders: 0 is thin, the natural 0.6 is 1, 1 is broad.
    private static float Width(float slider) => 0.55f + 0.75f * Clamp(slider);

    // Length sliders chosen so that with every segment at one value the head's centre stands at
    // 8.35 + 5 × that value, where the head camera is aimed.
    private static float Length(float slider) => (7.025f + 5f * Clamp(slider)) / 7.65f;
}
