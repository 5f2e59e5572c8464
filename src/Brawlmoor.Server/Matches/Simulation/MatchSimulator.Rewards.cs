namespace Brawlmoor.Server.Matches.Simulation;

public sealed partial class MatchSimulator
{
    private void Reward(MatchSetup setup, SidePlay starter, SidePlay challenged, SideResult starterResult, SideResult challengedResult)
    {
        starterResult.ManagerPoints = ManagerPoints(setup, starter, starterResult.Won);
        challengedResult.ManagerPoints = ManagerPoints(setup, challenged, challengedResult.Won);

        var (winner, loser) = starterResult.Won ? (starterResult, challengedResult) : (challengedResult, starterResult);
        var (gain, loss) = FameChange(setup, winner.FameBefore, loser.FameBefore);
        winner.FameChange = gain;
        loser.FameChange = -loss;

        if (loser.FameBefore > winner.BiggestWinFameAfter)
        {
            winner.BiggestWin = true;
            winner.BiggestWinFameAfter = loser.FameBefore;
        }
    }

    private int ManagerPoints(MatchSetup setup, SidePlay side, bool won)
    {
        if (!won) return Rules.ManagerPointsForLoss + side.SumAll("ManagerPointsOnLoss");
        var percent = 100 + side.SumAll("MgrPntMult") + side.Grids.Sum(g => g.ManagerPointsPercent);
        var points = Rules.ByType(Rules.ManagerPointsForWin, setup.MatchType) * percent / 100.0;
        return Math.Max(0, (int)Math.Round(points, MidpointRounding.AwayFromZero));
    }

    /// <summary>
    /// Fame moves like a rating: the winner takes what the result was worth against the odds the
    /// two fames gave, so an upset moves more; the loser gives the same, down to 0 at most.
    /// </summary>
    public (int Gain, int Loss) FameChange(MatchSetup setup, int winnerFame, int loserFame)
    {
        ArgumentNullException.ThrowIfNull(setup);
        var expected = 1 / (1 + Math.Pow(10, (loserFame - winnerFame) / Rules.FameScale));
        var worth = Rules.ByType(Rules.FameFactor, setup.MatchType) * (1 - expected);
        var gain = Math.Max(Rules.MinimumFameGain, (int)Math.Round(worth, MidpointRounding.AwayFromZero));
        return (gain, Math.Clamp(gain, 0, Math.Max(0, loserFame)));
    }

    private void DropCard(MatchSetup setup, SidePlay starter, SidePlay challenged, SideResult starterResult, SideResult challengedResult, Random random)
    {
        // Cards are a singles reward; tag team wins have none to show.
        if (setup.IsTagTeam) return;
        var (side, result) = starterResult.Won ? (starter, starterResult) : (challenged, challengedResult);
        var chance = Rules.CardChancePercent + side.SumAll("PowerGridCardChance");
        result.CardDropped = random.NextDouble() * 100 < chance;
    }
}
