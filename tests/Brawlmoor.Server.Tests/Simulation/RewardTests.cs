/*
 * Checks what a finished match hands out: manager points, fame, the biggest-win mark, streaks and
 * records, and power grid cards. Most tests build two sides with the SimFixture helpers, play them
 * and read the rewards from both sides of the result. Flat skills settle the winner beforehand: a
 * wrestler at 60 beats one at 50, who beats one at 40, whichever skills are checked. The seed
 * therefore matters mainly for card drops, which are tested over ranges of seeds.
 */
using Brawlmoor.Server.Matches.Simulation;
using static Brawlmoor.Game.Records.SharedFunctions;
using static Brawlmoor.Server.Tests.Simulation.SimFixture;

namespace Brawlmoor.Server.Tests.Simulation;

public sealed class RewardTests
{
    /// <summary>
    /// Trait and grid percentages are added together before they raise the base points: Amateur
    /// gives 200, and 10 from the trait plus 15 from the grid make 25 percent, so 250. Applied one
    /// after the other they would give 253. The loss points trait adds nothing to a win.
    /// </summary>
    [Theory]
    [InlineData(MatchTypeEnum.Rookie, "", "", 100)]
    [InlineData(MatchTypeEnum.Amateur, "", "", 200)]
    [InlineData(MatchTypeEnum.Professional, "", "", 400)]
    [InlineData(MatchTypeEnum.Superstar, "", "", 600)]
    [InlineData(MatchTypeEnum.Slamfeast, "", "", 800)]
    [InlineData(MatchTypeEnum.Championship, "", "", 1000)]
    [InlineData(MatchTypeEnum.Amateur, "MgrPntMult(10)|", "MGRPNT:15|", 250)]
    [InlineData(MatchTypeEnum.Rookie, "MgrPntMult(-10)|", "", 90)]
    [InlineData(MatchTypeEnum.Rookie, "ManagerPointsOnLoss(30)|", "", 100)]
    public void A_win_earns_the_points_of_its_match_kind_raised_by_traits_and_grid(MatchTypeEnum type, string traits, string bonuses, int points)
    {
        // The loser carries MgrPntMult(50) to show that an opponent's trait leaves the winner's
        // points alone.
        var result = Play(Singles(Wrestler(60, traits: traits, bonuses: bonuses), Wrestler(50, id: 2, traits: "MgrPntMult(50)|"), type));

        Assert.True(result.StarterWon);
        Assert.Equal(points, result.Starter.ManagerPoints);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("ManagerPointsOnLoss(30)|", 30)]
    public void A_loss_earns_only_the_loss_points_trait(string traits, int points)
    {
        // MgrPntMult(25) is added in both rows and must not scale the loss points: 30 stays 30.
        var result = Play(Singles(Wrestler(40, traits: traits + "MgrPntMult(25)|"), Wrestler(50, id: 2), MatchTypeEnum.Championship));

        Assert.False(result.StarterWon);
        Assert.Equal(points, result.Starter.ManagerPoints);
        Assert.Equal(1000, result.Challenged.ManagerPoints);
    }

    /// <summary>
    /// Gain and loss are equal until the loser runs out of fame: at 100 against 5 the winner gains
    /// 9 but the loser gives up 5. Even a favourite with a lead of 2900 still gains 1.
    /// </summary>
    [Theory]
    // winner's fame, loser's fame, match kind, winner's gain, loser's loss
    [InlineData(500, 500, MatchTypeEnum.Rookie, 12, 12)]
    [InlineData(500, 500, MatchTypeEnum.Championship, 32, 32)]
    [InlineData(100, 500, MatchTypeEnum.Rookie, 22, 22)]
    [InlineData(500, 100, MatchTypeEnum.Rookie, 2, 2)]
    [InlineData(3000, 100, MatchTypeEnum.Rookie, 1, 1)]
    [InlineData(100, 5, MatchTypeEnum.Rookie, 9, 5)]
    [InlineData(0, 5, MatchTypeEnum.Rookie, 12, 5)]
    [InlineData(300, 0, MatchTypeEnum.Rookie, 4, 0)]
    public void Fame_moves_more_on_an_upset_and_never_below_zero(int winnerFame, int loserFame, MatchTypeEnum type, int gain, int loss)
    {
        var setup = Setup(Side(Wrestler(60), winnerFame), Side(Wrestler(50, id: 2), loserFame), type);

        var result = Play(setup);

        Assert.Equal((gain, -loss), (result.Starter.FameChange, result.Challenged.FameChange));
        Assert.Equal(winnerFame + gain, result.Starter.FameAfter);
        Assert.Equal(loserFame - loss, result.Challenged.FameAfter);
        Assert.True(result.Challenged.FameAfter >= 0);
    }

    [Fact]
    public void An_upset_moves_more_fame_than_the_favourite_winning()
    {
        var simulator = new MatchSimulator();
        var setup = Singles(Wrestler(), Wrestler(id: 2));

        // FameChange takes the two fames as arguments, so the 100 that both sides of the setup
        // carry plays no part.
        var upset = simulator.FameChange(setup, winnerFame: 300, loserFame: 900);
        var expected = simulator.FameChange(setup, winnerFame: 900, loserFame: 300);

        Assert.True(upset.Gain > expected.Gain);
        // The bounds lie well to either side of 12, the Rookie gain between equals.
        Assert.True(upset.Gain > 20 && expected.Gain < 4);
    }

    [Theory]
    // starter skill (60 wins, 40 loses), opponent's fame, starter's biggest win so far, biggest win, biggest win after
    [InlineData(60, 200, 150, true, 200)]
    [InlineData(60, 150, 150, false, 150)]
    [InlineData(60, 100, 0, true, 100)]
    [InlineData(40, 900, 150, false, 150)]
    public void A_win_over_the_most_famous_opponent_so_far_is_a_biggest_win(int skill, int opponentFame, int biggestSoFar, bool biggest, int after)
    {
        // The opponent's fame has to exceed the best so far: 200 beats 150, but an equal 150 does
        // not count. A loss keeps the old value, even against fame 900.
        var setup = Setup(Side(Wrestler(skill), 100, biggestWinFame: biggestSoFar), Side(Wrestler(50, id: 2), opponentFame));

        var result = Play(setup);

        Assert.Equal((biggest, after), (result.Starter.BiggestWin, result.Starter.BiggestWinFameAfter));
        // In the losing row the challenged wrestler beats fame 100 with a biggest win of 0 so far,
        // yet the text must still lack the mark, so the mark follows the starter.
        Assert.Equal(biggest, MatchExtendedData.WriteSingles(result).Contains("BiggestWin:True", StringComparison.Ordinal));
    }

    [Theory]
    // streak before, starter wins, streak after, win streak ended, record after
    [InlineData(3, true, 4, 0, "13-5")]
    [InlineData(-2, true, 1, 0, "13-5")]
    [InlineData(0, true, 1, 0, "13-5")]
    [InlineData(5, false, -1, 5, "12-6")]
    [InlineData(-3, false, -4, 0, "12-6")]
    public void Streaks_and_records_follow_the_result(int before, bool wins, int after, int ended, string record)
    {
        // Wins count a streak upwards and losses downwards, and a turn restarts it: -2 becomes 1
        // after a win, 5 becomes -1 after a loss. WinStreakEnded gives the length of the broken
        // winning run, 5 in that row, and 0 where none was broken.
        var setup = Setup(Side(Wrestler(wins ? 60 : 40), wins: 12, losses: 5, streak: before), Side(Wrestler(50, id: 2), streak: 7));

        var result = Play(setup);

        Assert.Equal((after, ended), (result.Starter.StreakAfter, result.Starter.WinStreakEnded));
        Assert.Equal(record, $"{result.Starter.WinsAfter}-{result.Starter.LossesAfter}");
        Assert.Equal(wins ? -1 : 8, result.Challenged.StreakAfter);
    }

    /// <summary>
    /// The trait is added to a base chance of about 5 percent, so 95 makes a drop certain and -5
    /// rules it out.
    /// </summary>
    [Theory]
    [InlineData("PowerGridCardChance(95)|", 30)]
    [InlineData("PowerGridCardChance(-5)|", 0)]
    public void Cards_drop_on_singles_wins_by_their_chance(string traits, int drops)
    {
        var won = Enumerable.Range(0, 30).Select(seed => Play(Singles(Wrestler(60, traits: traits), Wrestler(50, id: 2)), seed)).ToList();
        // The starter loses while holding the trait that makes a card certain on a win, and the
        // winner's own chance is cut to nothing, so a card on either side would break the rule.
        var lost = Enumerable.Range(0, 30).Select(seed => Play(Singles(Wrestler(40, traits: traits), Wrestler(50, id: 2, traits: "PowerGridCardChance(-5)|")), seed)).ToList();

        Assert.Equal(drops, won.Count(r => r.Starter.CardDropped));
        Assert.DoesNotContain(lost, r => r.Starter.CardDropped || r.Challenged.CardDropped);
    }

    [Fact]
    public void Cards_drop_about_one_win_in_twenty_without_traits_and_never_in_tag_team_matches()
    {
        var singles = Enumerable.Range(0, 2000).Count(seed => Play(Singles(Wrestler(60), Wrestler(50, id: 2)), seed).Starter.CardDropped);
        var tag = Setup(Team(10, Wrestler(60, traits: "PowerGridCardChance(95)|"), Wrestler(60, id: 2)), Team(11, Wrestler(50, id: 3), Wrestler(50, id: 4)));

        // One in twenty of 2000 wins is 100. The seeds are fixed, so the count repeats from run to
        // run, and the margin of 40 is about four standard deviations.
        Assert.InRange(singles, 60, 140);
        Assert.DoesNotContain(Enumerable.Range(0, 20), seed => Play(tag, seed).Starter.CardDropped);
    }
}
