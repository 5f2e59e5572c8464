namespace Brawlmoor.Server.Matches;

/// <summary>
/// Chooses an opponent: an active wrestler of another manager whose fame is within a window of
/// the starter's, the window doubling until someone is in it. Inside the window the opponents
/// closest in strength to the starter are preferred: one of the closest
/// <paramref name="strengthShare"/> of them (at least one) at random, so a green wrestler meets
/// green opponents of its fame rather than seasoned ones.
/// </summary>
public static class OpponentFinder
{
    /// <summary>How many candidates a search reads on each side of the starter's fame, nearest first.</summary>
    public const int NearestEachSide = 32;

    /// <summary>
    /// The pool from the nearest candidates read at or above a fame and below it (each side
    /// nearest first, at most <see cref="NearestEachSide"/>, in any order): a side that came back
    /// full may hold more beyond its farthest, so both sides are cut at the nearer of the full
    /// sides' reach. The pool is then every candidate within that distance, as a fame window
    /// would hold them.
    /// </summary>
    public static List<OpponentCandidate> Nearest(int fame, List<OpponentCandidate> read)
    {
        int above = 0, below = 0;
        long farthestAbove = 0, farthestBelow = 0;
        foreach (var candidate in read)
        {
            long distance = (long)candidate.Fame - fame;
            if (distance >= 0) (above, farthestAbove) = (above + 1, Math.Max(farthestAbove, distance));
            else (below, farthestBelow) = (below + 1, Math.Max(farthestBelow, -distance));
        }
        var reach = long.MaxValue;
        if (above >= NearestEachSide) reach = farthestAbove;
        if (below >= NearestEachSide) reach = Math.Min(reach, farthestBelow);
        return reach == long.MaxValue ? read : read.FindAll(c => Math.Abs((long)c.Fame - fame) <= reach);
    }

    public static OpponentCandidate? Choose(
        IReadOnlyList<OpponentCandidate> pool, int starterManagerId, int starterFame, int firstWindow, Random random,
        int? starterStrength = null, double strengthShare = 1)
    {
        var eligible = pool.Where(c => c.ManagerId != starterManagerId).ToList();
        if (eligible.Count == 0) return null;
        var widest = eligible.Max(c => Math.Abs(c.Fame - starterFame));
        var inWindow = new List<OpponentCandidate>();
        for (long window = Math.Max(1, firstWindow); ; window *= 2)
        {
            foreach (var candidate in eligible)
            {
                if (Math.Abs(candidate.Fame - starterFame) <= window) inWindow.Add(candidate);
            }
            if (inWindow.Count > 0) return Pick(inWindow, starterStrength, strengthShare, random);
            if (window >= widest) return null;
        }
    }

    private static OpponentCandidate Pick(List<OpponentCandidate> inWindow, int? starterStrength, double strengthShare, Random random)
    {
        if (starterStrength is not { } strength || strengthShare >= 1) return inWindow[random.Next(inWindow.Count)];
        var take = Math.Max(1, (int)Math.Ceiling(inWindow.Count * Math.Clamp(strengthShare, 0, 1)));
        var closest = inWindow.OrderBy(c => Math.Abs(c.Strength - strength)).ThenBy(c => c.WrestlerId).Take(take).ToList();
        return closest[random.Next(closest.Count)];
    }
}
