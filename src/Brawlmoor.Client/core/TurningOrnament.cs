using System.Collections;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

/// <summary>
/// A gold medallion that turns about its vertical axis at 100 degrees per second while it is shown,
/// keeping its other two angles: the busy indicator's sign of life.
/// </summary>
public sealed class TurningOrnament : Component
{
    /// <summary>Degrees added about the vertical axis per second of frame time.</summary>
    public const float DegreesPerSecond = 100f;

    private Platform.Time.RoutineHandle? _turn;

    /// <summary>Creates an ornament starting at <paramref name="angles"/> (degrees about x, y and z).</summary>
    public TurningOrnament(System.Numerics.Vector3 angles = default) => Angles = angles;

    /// <summary>The rotation angles in degrees about x, y (vertical) and z.</summary>
    public System.Numerics.Vector3 Angles { get; private set; }

    /// <summary>Advances the turn by <paramref name="seconds"/> of frame time.</summary>
    public void Step(double seconds)
    {
        var a = Angles;
        Angles = new System.Numerics.Vector3(a.X, (float)((a.Y + DegreesPerSecond * seconds) % 360.0), a.Z);
        Invalidate();
    }

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size)
    {
        if (_turn is not { IsRunning: true } && Node?.Scene is { } scene)
            _turn = scene.Loop.Routines.Start(Turn(scene.Clock));
        var r = Math.Min(size.Width, size.Height) / 2;
        var squash = MathF.Cos(Angles.Y * MathF.PI / 180f);
        canvas.Save();
        canvas.Translate(size.Width / 2, size.Height / 2);
        canvas.Scale(Math.Max(Math.Abs(squash), 0.06f), 1);
        using var rim = new SKPaint { IsAntialias = true, Color = Theme.PrimaryBottom };
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, -r), new SKPoint(0, r), [Theme.PrimaryTop, Theme.PrimaryBottom], SKShaderTileMode.Clamp);
        using var face = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(0, 0, r, rim);
        canvas.DrawCircle(0, 0, r * 0.84f, face);
        using var star = new SKPaint { IsAntialias = true, Color = squash >= 0 ? new SKColor(0x7A, 0x5C, 0x08) : new SKColor(0x9A, 0x7A, 0x10) };
        using var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? r * 0.55f : r * 0.24f;
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var point = new SKPoint(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
            if (i == 0) path.MoveTo(point);
            else path.LineTo(point);
        }
        path.Close();
        canvas.DrawPath(path, star);
        canvas.Restore();
    }

    // Turns while shown; once hidden or removed the routine ends, so an idle screen draws nothing.
    private IEnumerator Turn(Platform.Time.IClock clock)
    {
        var last = clock.Now;
        while (Node is { IsDestroyed: false, ActiveInHierarchy: true })
        {
            yield return null;
            var now = clock.Now;
            Step(now - last);
            last = now;
        }
    }
}
