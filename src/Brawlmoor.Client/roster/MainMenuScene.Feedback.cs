using System.Collections;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Platform.Time;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

public sealed partial class MainMenuScene
{
    /// <summary>How long a confirmation stays before it fades, seconds.</summary>
    public const double ToastSeconds = 2.2;

    /// <summary>The room the confirmation takes at the foot of the roster, which a card confirmed stands above.</summary>
    public const float ToastRoom = 150f;

    private const double ToastFadeSeconds = 0.3;
    private const int ToastFadeSteps = 10;
    private SceneNode? _toast;
    private Platform.Time.RoutineHandle? _toastRoutine;

    /// <summary>The confirmation line at the foot of the roster; null until one was shown.</summary>
    public SceneNode? Toast => _toast;

    /// <summary>The text of the confirmation on show, or null when none is.</summary>
    public string? ToastText => _toast is { Active: true } toast ? toast.Find("txtToast")!.GetComponent<Label>()!.Text : null;

    /// <summary>
    /// A short confirmation over the menu bar that takes no input and leaves by itself, so the
    /// modal layer stays free for the panels that need an answer.
    /// </summary>
    public void ShowToast(string text)
    {
        _toast ??= ToastTemplate();
        // Part of the roster: it leaves with the roster, under any screen opened over it.
        if (_toast.Parent != PanelMain) _toast.SetParent(PanelMain);
        _toast.Find("txtToast")!.GetComponent<Label>()!.Text = text;
        _toast.Alpha = 1f;
        _toast.Active = true;
        _toastRoutine?.Stop();
        _toastRoutine = Root.Scene?.Loop.Routines.Start(FadeToast(_toast));
    }

    /// <summary>Scrolls the roster so the card of wrestler <paramref name="wrestlerID"/> is in view; nothing when no card shows it.</summary>
    public void ScrollToWrestler(int wrestlerID) => ScrollToWrestler(wrestlerID, 0);

    // With room kept free at the foot of the view (for the confirmation).
    private void ScrollToWrestler(int wrestlerID, float room)
    {
        var card = WrestlerCards.FirstOrDefault(c => c.Wrestler?.wrestlerID == wrestlerID);
        if (card is null || WrestlerContainer.Node is not { } list) return;
        Root.Scene?.LayoutIfNeeded();
        // A card still rising into place (its entrance) is measured where it will stand.
        var top = card.Root.WorldRect.Top - WrestlerContainer.Content.WorldRect.Top - card.Root.Position.Y;
        var bottom = top + card.Root.WorldRect.Height;
        var viewport = list.WorldRect.Height - room;
        var offset = WrestlerContainer.ScrollOffset;
        if (top < offset) WrestlerContainer.ScrollOffset = top - Theme.ListSpacing;
        else if (bottom > offset + viewport) WrestlerContainer.ScrollOffset = bottom - viewport + Theme.ListSpacing;
    }

    /// <summary>After a hire or a rename: the wrestler's card in view and a word that it worked.</summary>
    public void ConfirmChange(int wrestlerID, string confirmation)
    {
        ScrollToWrestler(wrestlerID, ToastRoom);
        ShowToast(confirmation);
    }

    /// <summary>The confirmation after <paramref name="name"/> was hired.</summary>
    public static string HiredText(string name) => RichTextEscape.Escape(name) + " joined your roster.";

    /// <summary>The confirmation after a wrestler was renamed to <paramref name="name"/>.</summary>
    public static string RenamedText(string name) => "Renamed to " + RichTextEscape.Escape(name) + ".";

    private IEnumerator FadeToast(SceneNode toast)
    {
        yield return new WaitForSeconds(ToastSeconds);
        for (var i = 1; i <= ToastFadeSteps; i++)
        {
            yield return new WaitForSeconds(ToastFadeSeconds / ToastFadeSteps);
            toast.Alpha = 1f - i / (float)ToastFadeSteps;
        }
        toast.Active = false;
    }

    private static SceneNode ToastTemplate() => new("RosterToast")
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
            },
        },
    };
}
