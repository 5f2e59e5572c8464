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

    // Fames read around 500: a side that came back full (NearestEachSide) cuts both sides at its reach.
    [Theory]
    [InlineData(new[] { 510, 490, 900 }, 0, 0, new[] { 510, 490, 900 })]
    [InlineData(new[] { 900 }, 480, 0, new[] { 480 })]
    [InlineData(new[] { 100, 420 }, 0, 520, new[] { 520 })]
    [InlineData(new[] { 530, 560 }, 470, 0, new[] { 530, 470 })]
    [InlineData(new int[0], 470, 540, new[] { 470 })]
    public void A_full_side_of_the_nearest_read_cuts_the_pool_at_its_reach(int[] fames, int fullBelowAt, int fullAboveAt, int[] kept)
    {
        // A full side: NearestEachSide candidates, the farthest at its given fame and the rest at the starter's side of it.
        var read = fames.ToList();
        if (fullBelowAt != 0) read.AddRange(Enumerable.Repeat(499, OpponentFinder.NearestEachSide - 1).Append(fullBelowAt));
        if (fullAboveAt != 0) read.AddRange(Enumerable.Repeat(500, OpponentFinder.NearestEachSide - 1).Append(fullAboveAt));
        var candidates = read.Select((fame, i) => new OpponentCandidate(i + 1, 2, fame)).ToList();

        var pool = OpponentFinder.Nearest(500, candidates).Select(c => c.Fame).Where(f => f is not (499 or 500));

        Assert.Equal(kept.Order(), pool.Order());
    }
}
