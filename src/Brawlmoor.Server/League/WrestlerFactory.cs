using Brawlmoor.Game.Portraits;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.League;

/// <summary>Makes recruits, turns hired recruits into wrestlers and builds the AI rosters.</summary>
public sealed class WrestlerFactory(LeagueRules rules, MatchRules matchRules)
{
    private const int Wild = 5;

    public Recruit NewRecruit(Random random, PictureStringGenerator pictures, int managerId, DateTime now)
    {
        var affinity = NewAffinity(random);
        var recruit = new Recruit
        {
            ManagerId = managerId,
            Name = NameGenerator.RingName(random),
            Age = random.Next(rules.RecruitMinAge, rules.RecruitMaxAge + 1),
            CreatedAt = now,
            Picture = pictures.Next(),
            Affinity = affinity,
            Traits = TraitGenerator.Next(random, affinity, rules.MaxTraits),
        };
        for (var skill = 0; skill < SkillSet.Count; skill++)
        {
            var level = NewPotentialLevel(random);
            recruit.Potentials[skill] = level;
            recruit.Skills[skill] = Math.Min(random.Next(rules.RecruitSkillMin, rules.RecruitSkillMax + 1), rules.PotentialCap(level));
        }
        return recruit;
    }

    public Wrestler FromRecruit(Recruit recruit, int managerId, DateTime now) => new()
    {
        ManagerId = managerId,
        Name = recruit.Name,
        OriginalName = recruit.Name,
        CreatedAt = now,
        Age = recruit.Age,
        Fame = rules.RecruitFame,
        MaxFame = rules.RecruitFame,
        Skills = recruit.Skills.Copy(),
        Potentials = recruit.Potentials.Copy(),
        Picture = recruit.Picture,
        Affinity = recruit.Affinity,
        AffinityBonus = 1,
        Traits = recruit.Traits,
    };

    /// <summary>An experienced wrestler for an AI roster: skills, fame and records to match its age.</summary>
    public Wrestler NewAiWrestler(Random random, PictureStringGenerator pictures, int managerId, DateTime now) =>
        NewExperienced(random, pictures, managerId, now, rules.AiWrestlerMinAge, rules.AiWrestlerMaxAge);

    /// <summary>A veteran for the free agent market: an experienced wrestler of no manager.</summary>
    public Wrestler NewVeteran(Random random, PictureStringGenerator pictures, DateTime now)
    {
        var veteran = NewExperienced(random, pictures, 0, now, rules.VeteranMinAge, rules.VeteranMaxAge);
        veteran.ManagerId = null;
        veteran.Status = WrestlerStatus.Released;
        veteran.Ranking = -1;
        return veteran;
    }

    private Wrestler NewExperienced(Random random, PictureStringGenerator pictures, int managerId, DateTime now, int minAge, int maxAge)
    {
        var affinity = NewAffinity(random);
        var age = random.Next(minAge, maxAge + 1);
        var experience = (age - rules.AiWrestlerMinAge) / (double)(rules.AiWrestlerMaxAge - rules.AiWrestlerMinAge);
        var fame = (int)(rules.AiFameMin + (rules.AiFameMax - rules.AiFameMin) * Math.Pow(random.NextDouble(), 1.6) * (0.4 + 0.6 * experience));
        var matches = (int)(experience * random.Next(100, 600));
        var wins = (int)(matches * Math.Clamp(0.35 + fame / (double)rules.AiFameMax * 0.4 + (random.NextDouble() - 0.5) * 0.1, 0.1, 0.9));
        var name = NameGenerator.RingName(random);
        var w = new Wrestler
        {
            ManagerId = managerId,
            Name = name,
            OriginalName = name,
            CreatedAt = now,
            Age = age,
            Fame = fame,
            MaxFame = fame + random.Next(0, 150),
            Wins = wins,
            Losses = matches - wins,
            // The made-up career lies before the league's year: none of it is this year's.
            WinsAtYearStart = wins,
            LossesAtYearStart = matches - wins,
            SuperstarWins = fame >= 1000 ? random.Next(0, 12) : 0,
            SuperstarLosses = fame >= 1000 ? random.Next(0, 12) : 0,
            // A streak is made of the record's own results: no longer than its wins, or its losses.
            Streak = Math.Clamp(random.Next(-4, 7), -(matches - wins), wins),
            Picture = pictures.Next(),
            Affinity = affinity,
            AffinityBonus = random.Next(0, 4),
            Traits = TraitGenerator.Next(random, affinity, rules.MaxTraits),
            AgingPenalty = Math.Max(0, age - rules.AgingPenaltyFromAge + 1),
        };
        w.LongestStreak = Math.Max(w.Streak, 0) + wins / 25;
        // Skills fit the fame, not the age: a wrestler of recruit fame is as green as a recruit,
        // some of them as gifted as a batch's best and some as raw as its worst, so a player's
        // strong and weak recruits alike meet their match. Each skill lies around the wrestler's
        // average, within its potential's cap.
        var average = matchRules.SkillForFame(fame) + (random.NextDouble() * 2 - 1) * rules.AiTalentSpread;
        for (var skill = 0; skill < SkillSet.Count; skill++)
        {
            var value = (int)Math.Round(average + random.Next(-rules.AiSkillSpread, rules.AiSkillSpread + 1));
            var level = random.Next(0, 4);
            while (level < 3 && rules.PotentialCap(level) < value) level++;
            w.Potentials[skill] = level;
            w.Skills[skill] = Math.Clamp(value, rules.SkillMin, rules.PotentialCap(level));
        }
        return w;
    }

    /// <summary>Random cards for a wrestler (its starting hand, or an AI wrestler's collection).</summary>
    public List<PowerGridCardRow> NewCards(Random random, int count, DateTime now, DateTime expiresAt) =>
        Enumerable.Range(0, count).Select(_ => new PowerGridCardRow
        {
            Description = CardGenerator.Next(random),
            AcquiredAt = now,
            ExpiresAt = expiresAt,
        }).ToList();

    // Wild is rarer than the four colours.
    private static int NewAffinity(Random random) => random.Next(100) < 8 ? Wild : random.Next(1, 5);

    // Most recruits are ordinary; a few have a star's ceiling in a skill.
    private static int NewPotentialLevel(Random random) => random.Next(100) switch
    {
        < 30 => 0,
        < 65 => 1,
        < 90 => 2,
        _ => 3,
    };
}
