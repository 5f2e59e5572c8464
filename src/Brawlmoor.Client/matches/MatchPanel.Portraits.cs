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
    // The figure at the size its frame shows it on the reference canvas (the frame's height, the
    // view's 4:7 width), so it is drawn 1:1 there.
    private const int PortraitPixelsWide = 223;
    private const int PortraitPixelsHigh = (int)PortraitHeight;
    private SKImage? _mirrored;
    private readonly RigFigure?[] _tagTeamFigures = new RigFigure?[4];
    private readonly SKImage?[] _tagTeamImages = new SKImage?[4];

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

    // The four members: the starting team's on the left, the other team's mirrored on the right.
    private void DrawTagTeamPortraits(IReadOnlyList<string> pictures)
    {
        for (var i = 0; i < TagTeamPortraits.Count && i < pictures.Count; i++)
        {
            var figure = _tagTeamFigures[i] ??= new RigFigure();
            if (Draw(figure, pictures[i]) is not { } image) continue;
            // Odd positions stand on the right and face left.
            if (i % 2 == 1)
            {
                _tagTeamImages[i]?.Dispose();
                image = _tagTeamImages[i] = Mirror(image);
            }
            TagTeamPortraits[i].GetComponent<Image>()!.Texture = image;
        }
    }

    // A new match shows the player's side on the left; drawn ahead, the result only finds the
    // figures ready (same picture, same image). A picture that cannot be drawn is reported when shown.
    private IReadOnlyList<SKImage?> PrepareOwnPortraits()
    {
        if (App.MatchToReplayID != 0) return [];
        if (IsTagTeam) return PrepareOwnTeamPortraits();
        if (App.SelectedWrestler is not { } wrestler) return [];
        FullBody1 ??= new RigFigure();
        return [Prepare(FullBody1, wrestler.picture)];
    }

    // The player's team starts the match: its two members stand at FullBody1 and FullBody3.
    private IReadOnlyList<SKImage?> PrepareOwnTeamPortraits()
    {
        if (App.SelectedTagTeam is not { } team) return [];
        var (first, second) = team.Members(App.Manager?.wrestlers ?? []);
        var images = new List<SKImage?>();
        foreach (var (slot, member) in new[] { (0, first), (2, second) })
            images.Add(member is null ? null : Prepare(_tagTeamFigures[slot] ??= new RigFigure(), member.picture));
        return images;
    }

    private static SKImage? Prepare(RigFigure figure, string picture)
    {
        try
        {
            CharacterCreator.DrawCharacter(figure, picture, SetupHeadshot: false);
            return figure.Render(RigShot.FullBody, PortraitPixelsWide, PortraitPixelsHigh);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    // A new match: the player's wrestler (or team) stands on the stage until the league has found the opponent.
    private void ShowWaitingStage()
    {
        var name = IsTagTeam ? TeamNames() : App.SelectedWrestler?.wrestlerName;
        if (name is null) return;
        var images = PrepareOwnPortraits();
        for (var i = 0; i < _waitingFigures.Count; i++) _waitingFigures[i].Texture = i < images.Count ? images[i] : null;
        _waitingName.Text = Platform.RichText.RichTextEscape.Escape(name);
        WaitingStage.Active = true;
    }

    // A team is known by its members, one to a line.
    private string? TeamNames()
    {
        if (App.SelectedTagTeam is not { } team) return null;
        var (first, second) = team.Members(App.Manager?.wrestlers ?? []);
        return string.Join("\n", new[] { first, second }.OfType<Brawlmoor.Game.Records.WrestlerVM>().Select(member => member.wrestlerName));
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
        foreach (var figure in _waitingFigures) figure.Texture = null;
        _mirrored?.Dispose();
        _mirrored = null;
        FullBody1?.Dispose();
        FullBody2?.Dispose();
        for (var i = 0; i < _tagTeamFigures.Length; i++)
        {
            if (i < TagTeamPortraits.Count) TagTeamPortraits[i].GetComponent<Image>()!.Texture = null;
            _tagTeamImages[i]?.Dispose();
            _tagTeamFigures[i]?.Dispose();
        }
    }
}
