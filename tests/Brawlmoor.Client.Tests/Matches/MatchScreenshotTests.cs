/*
 * Renders a finished match off screen and saves it as a PNG, to prove that the result screen draws
 * with its figures and the won card in place. The match is played through the shared screen
 * helper, the manual clock is run past the reveal, and the state is asserted before the picture is
 * taken.
 */
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Game.Portraits;

namespace Brawlmoor.Client.Tests.Matches;

public class MatchScreenshotTests : IDisposable
{
    private readonly MatchScreen _screen = new(matchesRemaining: 1);

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void TheResultScreenAfterTheSlowRevealRendersWithBothFiguresAndTheCardWon()
    {
        var pictures = new PictureStringGenerator(1903);
        var panel = _screen.PlayedMatch(MatchReplies.Items(
            ("WrestlerPicture", MatchReplies.Picture(pictures.Next())), ("OpponentPicture", MatchReplies.Picture(pictures.Next())),
            ("WrestlerStreak", "6"), ("TieBreak", "0"), ("TrainingImprovements", "Power,2,Will,1"),
            ("WrestlerAdjustedSkill", "58,61,47,66,52,70,55,63"), ("OpponentAdjustedSkill", "62,57,47,60,58,65,55,59"),
            ("WrestlerBaseSkill", "58,58,47,60,52,60,55,63"), ("OpponentBaseSkill", "60,57,47,60,55,65,52,59"),
            ("SkillWeightings", "2,1,0,3,1,2,0,1"), ("SkillTies", "1"),
            ("PowerGridCardDetails", "|SKILL,3,POW,T:R2,B:Y1,L:G2,R:B3|"), ("BiggestWin", "True")));

        // The wait is summed from the panel's own timing constants, so it follows them when they
        // change. The extra 0.1 puts the clock past the end of the card's slide; stopping earlier
        // would catch the card short of CardEndX.
        _screen.Host.Advance(10 * MatchPanel.RevealStep + MatchPanel.RevealEndPause + MatchPanel.CardSlideDuration + 0.1);

        Assert.True(panel.matchResults.ActiveInHierarchy);
        Assert.NotNull(panel.FullBody11.GetComponent<Image>()!.Texture);
        Assert.NotNull(panel.FullBody12.GetComponent<Image>()!.Texture);
        Assert.Equal(MatchPanel.CardEndX, panel.PowerGrid!.Root.Position.X);
        var path = Path.Combine(Path.GetTempPath(), "shots", "match.png");
        _screen.Host.SavePng(path);
        Assert.True(new FileInfo(path).Length > 50_000);
    }
}
