/*
 * Plays a match whose result is revealed step by step and inspects the layers the scene draws in
 * each frame. The clock moves one frame at a time and the scene is rendered after each move,
 * because LayersDrawn is read after a render.
 */
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Game.Portraits;

namespace Brawlmoor.Client.Tests.Matches;

/// <summary>The match screen through its whole slow reveal, every frame drawn at the reference size.</summary>
public class MatchLayersTests : IDisposable
{
    private readonly MatchScreen _screen = new(matchesRemaining: 1);

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void No_frame_of_the_slow_reveal_draws_a_layer_larger_than_the_element_it_tints()
    {
        var pictures = new PictureStringGenerator(77);
        var panel = _screen.PlayedMatch(MatchReplies.Items(
            ("WrestlerPicture", MatchReplies.Picture(pictures.Next())), ("OpponentPicture", MatchReplies.Picture(pictures.Next())),
            ("WrestlerAdjustedSkill", "58,61,47,66,52,70,55,63"), ("OpponentAdjustedSkill", "62,57,47,60,58,65,55,59"),
            ("SkillWeightings", "2,1,0,3,1,2,0,1"), ("SkillTies", "1"),
            ("PowerGridCardDetails", "|SKILL,3,POW,T:R2,B:Y1,L:G2,R:B3|")));
        // Without a running reveal the loop would inspect a still screen and prove little.
        Assert.True(panel.IsRevealing);

        var frames = 0;
        var layers = 0;
        // Ten reveal steps, the end pause and the card slide, plus 0.1 second so the loop outlasts
        // the animation.
        var seconds = 10 * MatchPanel.RevealStep + MatchPanel.RevealEndPause + MatchPanel.CardSlideDuration + 0.1;
        for (var t = 0.0; t < seconds; t += HeadlessHost.FrameSeconds)
        {
            _screen.Host.Advance(HeadlessHost.FrameSeconds);
            using (_screen.Host.Render()) frames++;
            foreach (var layer in _screen.Host.Scene.LayersDrawn)
            {
                layers++;
                Assert.False(layer.IsLargerThanElement, $"frame {frames}: {layer.Node} drew a layer of {layer.Pixels} over an element of {layer.Element}");
            }
        }

        Assert.False(panel.IsRevealing);
        Assert.True(panel.matchResults.ActiveInHierarchy);
        Assert.True(frames > seconds * 55, $"only {frames} frames were drawn");
        // Stricter than the check in the loop, which names the frame and node of an oversized
        // layer: here a layer of any size fails.
        Assert.Equal(0, layers);
    }
}
