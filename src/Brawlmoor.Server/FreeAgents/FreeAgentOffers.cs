using System.Globalization;
using Brawlmoor.Game.Records;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.FreeAgents;

/// <summary>
/// What a free agent asks: a price from its skills and fame, and requirements that grow with its
/// quality. A green wrestler asks for little; a star wants a proven manager with a ranked roster.
/// </summary>
public sealed class FreeAgentOffers(LeagueRules rules)
{
    /// <summary>Quality bands by skill average: ordinary, good, star.</summary>
    public static int Tier(Wrestler w)
    {
        var average = SkillAverage(w);
        return average < 40 ? 0 : average < 55 ? 1 : 2;
    }

    public static double SkillAverage(Wrestler w)
    {
        var sum = 0;
        for (var skill = 0; skill < SkillSet.Count; skill++) sum += w.Skills[skill];
        return sum / (double)SkillSet.Count;
    }

    /// <summary>
    /// The first asking price, in steps of 5 Bucks: a new manager's 500 Bucks buy an ordinary or a
    /// good veteran, a star costs a season's prizes.
    /// </summary>
    public int StartingPrice(Wrestler w)
    {
        var average = SkillAverage(w);
        var price = 10 + average * average / 10 + w.Fame / 10.0;
        return Math.Max(rules.FreeAgentMinPrice, (int)Math.Round(price / 5) * 5);
    }

    /// <summary>Tomorrow's price: a share off, at least a few Bucks, never below the floor.</summary>
    public int NextPrice(int price)
    {
        var drop = Math.Max(rules.FreeAgentMinPriceDrop, (int)Math.Round(price * rules.FreeAgentDailyPriceDrop));
        return Math.Max(rules.FreeAgentMinPrice, price - drop);
    }

    /// <summary>Requirements fitting the wrestler's quality, each key at most once, in the client's table form.</summary>
    public string Requirements(Random random, Wrestler w)
    {
        var tier = Tier(w);
        var (min, max) = tier switch { 0 => (0, 1), 1 => (1, 2), _ => (2, 3) };
        var count = random.Next(min, max + 1);
        var pool = Pool(tier, w.Affinity).OrderBy(_ => random.Next()).Take(count);
        return string.Join(",", pool.Select(make => make(random)));
    }

    private static IEnumerable<Func<Random, string>> Pool(int tier, int ownColour)
    {
        string Pick(Random r, params int[] values) => values[r.Next(values.Length)].ToString(CultureInfo.InvariantCulture);
        string OtherColour(Random r)
        {
            var c = r.Next(1, 5);
            return (c == ownColour ? c % 4 + 1 : c).ToString(CultureInfo.InvariantCulture);
        }
        string NoManagerId(Random r)
        {
            var x = r.Next(10);
            return $"{FreeAgentRequirements.NoManagerId}|{x}|{(x + 1 + r.Next(9)) % 10}";
        }
        var own = ownColour.ToString(CultureInfo.InvariantCulture);

        switch (tier)
        {
            case 0:
                yield return r => $"{FreeAgentRequirements.NoAffinity}|{OtherColour(r)}";
                yield return r => $"{FreeAgentRequirements.MaxManagerPoints}|{Pick(r, 5000, 10000, 20000)}";
                yield return _ => $"{FreeAgentRequirements.NeedAffinity}|{own}|1";
                break;
            case 1:
                yield return r => $"{FreeAgentRequirements.NeedAffinity}|{own}|{Pick(r, 1, 2)}";
                yield return r => $"{FreeAgentRequirements.NoAffinity}|{OtherColour(r)}";
                yield return r => $"{FreeAgentRequirements.MinManagerPoints}|{Pick(r, 500, 1000, 2500)}";
                yield return r => $"{FreeAgentRequirements.NoWrestlersInTop}|{Pick(r, 5, 10)}";
                yield return NoManagerId;
                break;
            default:
                yield return r => $"{FreeAgentRequirements.MinManagerPoints}|{Pick(r, 2500, 5000, 10000)}";
                yield return r => $"{FreeAgentRequirements.WrestlerInTop}|{Pick(r, 25, 50, 100)}";
                yield return r => $"{FreeAgentRequirements.NeedAffinity}|{own}|{Pick(r, 2, 3)}";
                yield return NoManagerId;
                break;
        }
    }
}
