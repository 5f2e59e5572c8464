using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Portraits;
using SkiaSharp;

namespace Brawlmoor.Client.Matches;

public sealed partial class MatchPanel
{
    private const int PortraitPixelsWide = 360;
    private const int PortraitPixelsHigh = 630;
    private SKImage? _mirrored;

    // Both figures full body; the right one mirrored so the two face each other.
    private void DrawPortraits(string wrestlerPicture, string opponentPicture)
    {
        FullBody1 ??= new RigFigure();
        FullBody2 ??= new RigFigure();
        if (Draw(FullBody1, wrestlerPicture) is { } left) FullBody11.GetComponent<Image>()!.Texture = left;
        if (Draw(FullBody2, opponentPicture) is { } right)
        {
            _mirrored?.Dispose();
            _mirrored = Mirror(right);
            FullBody12.GetComponent<Image>()!.Texture = _mirrored;
        }
    }

    // A new match shows the player's wrestler on the left; drawn ahead, the result only finds the
    // figure ready (same picture, same image). A picture that cannot be drawn is reported when shown.
    private void PrepareOwnPortrait()
    {
        if (App.MatchToReplayID != 0 || App.SelectedWrestler is not { } wrestler) return;
        FullBody1 ??= new RigFigure();
        try
        {
            CharacterCreator.DrawCharacter(FullBody1, wrestler.picture, SetupHeadshot: false);
            FullBody1.Render(RigShot.FullBody, PortraitPixelsWide, PortraitPixelsHigh);
        }
        catch (FormatException)
        {
        }
    }

    private SKImage? Draw(RigFigure figure, string picture)
    {
        try
        {
            CharacterCreator.DrawCharacter(figure, picture, SetupHeadshot: false);
            return figure.Render(RigShot.FullBody, PortraitPixelsWide, PortraitPixelsHigh);
        }
        catch (FormatException e)
        {
            // A picture that cannot be drawn leaves the frame empty; the match still shows.
            Log.Warn("CharacterCreatorError: " + e.Message);
            return null;
        }
    }

    private static SKImage Mirror(SKImage image)
    {
        using var surface = SKSurface.Create(new SKImageInfo(image.Width, image.Height, SKColorType.Bgra8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("Cannot make the mirrored portrait.");
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(-1, 1, image.Width / 2f, 0);
        surface.Canvas.DrawImage(image, 0, 0);
        return surface.Snapshot();
    }

    private void ReleasePortraits()
    {
        FullBody11.GetComponent<Image>()!.Texture = null;
        FullBody12.GetComponent<Image>()!.Texture = null;
        _mirrored?.Dispose();
        _mirrored = null;
        FullBody1?.Dispose();
        FullBody2?.Dispose();
    }
}
