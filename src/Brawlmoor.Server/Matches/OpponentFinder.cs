namespace Brawlmoor.Server.Matches;

/// <summary>
/// Chooses an opponent: an active wrestler of another manager whose fame is within a window of
/// the starter's, the window doubling until someone is in it; one of those at random.
/// </summary>
public static class OpponentFinder
{
    public static OpponentCandidate? Choose(IReadOnlyList<OpponentCandidate> pool, int starterManagerId, int starterFame, int firstWindow, Random random)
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
            if (inWindow.Count > 0) return inWindow[random.Next(inWindow.Count)];
            if (window >= widest) return null;
        }
    }
}
