/*
 * Runs the opponent choice over small pools with many random seeds and compares the set of
 * wrestlers picked with the set allowed.
 */
using Brawlmoor.Server.Matches;

namespace Brawlmoor.Server.Tests.Matches;

public sealed class OpponentFinderTests
{
    // Manager 1 starts with fame 500; the pool holds (wrestler, manager, fame).
    [Theory]
    [InlineData(new[] { 10, 2, 520, 11, 2, 900 }, new[] { 10 })]
    [InlineData(new[] { 10, 2, 620, 11, 3, 900, 12, 3, 100 }, new[] { 10 })]
    [InlineData(new[] { 10, 2, 700, 11, 3, 300 }, new[] { 10, 11 })]
    [InlineData(new[] { 10, 1, 500, 11, 2, 5000 }, new[] { 11 })]
    [InlineData(new[] { 10, 1, 500, 11, 1, 510 }, new int[0])]
    [InlineData(new int[0], new int[0])]
    public void The_window_widens_from_the_starters_fame_until_another_managers_wrestler_is_in_it(int[] pool, int[] possible)
    {
        var candidates = Enumerable.Range(0, pool.Length / 3).Select(i => new OpponentCandidate(pool[3 * i], pool[3 * i + 1], pool[3 * i + 2])).ToList();

        // Each allowed opponent must turn up, which one draw could not show: in the third row
        // fames 700 and 300 both lie 200 from 500, so 10 and 11 must both be chosen over the 50
        // seeds.
        var chosen = Enumerable.Range(0, 50)
            .Select(seed => OpponentFinder.Choose(candidates, starterManagerId: 1, starterFame: 500, firstWindow: 50, new Random(seed))?.WrestlerId)
            .ToHashSet();

        if (possible.Length == 0) Assert.Equal([null], chosen);
        else Assert.Equal(possible.Order(), chosen.Select(c => c!.Value).Order());
    }
}
