using System.Collections;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Platform.Time;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

/// <summary>
/// A short confirmation at the foot of a screen that takes no input and leaves by itself, so the
/// modal layer stays free for the panels that need an answer. Its node is made at the first showing.
/// </summary>
public sealed class Toast(SceneNode screen)
{
    /// <summary>How long a confirmation stays before it fades, seconds.</summary>
    public const double Seconds = 2.2;

    private const double FadeSeconds = 0.3;
    private const int FadeSteps = 10;
    private SceneNode? _node;
    private Label? _text;
    private RoutineHandle? _routine;

    /// <summary>The confirmation's node; null until one was shown.</summary>
    public SceneNode? Node => _node;

    /// <summary>The text of the confirmation on show, or null when none is.</summary>
    public string? Text => _node is { Active: true } ? _text!.Text : null;

    /// <summary>Shows <paramref name="text"/> afresh (a confirmation on show gives way to it) and starts its fade.</summary>
    public void Show(string text)
    {
        _node ??= Template(out _text);
        // Part of its screen: it leaves with the screen, under any screen opened over it.
        if (_node.Parent != screen) _node.SetParent(screen);
        _text!.Text = text;
        _node.Alpha = 1f;
        _node.Active = true;
        _routine?.Stop();
        _routine = screen.Scene?.Loop.Routines.Start(Fade(_node));
    }

    private static IEnumerator Fade(SceneNode toast)
    {
        yield return new WaitForSeconds(Seconds);
        for (var i = 1; i <= FadeSteps; i++)
        {
            yield return new WaitForSeconds(FadeSeconds / FadeSteps);
            toast.Alpha = 1f - i / (float)FadeSteps;
        }
        toast.Active = false;
    }

    private static SceneNode Template(out Label text) => new("RosterToast")
    {
        Anchors = Anchors.Bottom, Pivot = new SKPoint(0.5f, 1), Position = new SKPoint(0, -36),
        WidthMode = SizeMode.Fit, HeightMode = SizeMode.Fit,
        Flow = FlowLayout.Horizontal(0) with { Padding = new Insets(44, 22, 44, 22) },
        Components =
        {
            new Box { Fill = new SKColor(0x2A, 0x31, 0x48), Border = Theme.Better, BorderWidth = 2, CornerRadius = 40, RaycastTarget = false },
            new Shadow { Offset = new SKPoint(0, 8), Blur = 12, Color = new SKColor(0, 0, 0, 160) },
        },
        Children =
        {
            new SceneNode("txtToast")
            {
                WidthMode = SizeMode.Fit, HeightMode = SizeMode.Fit,
                Components = { new Label("") { FontSize = Theme.BodySize, Bold = true, Color = Theme.Text, Wrap = false } },
            }.Keep(out text),
        },
    };
}
