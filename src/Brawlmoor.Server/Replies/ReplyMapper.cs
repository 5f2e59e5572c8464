/*
 * Copies stored wrestlers, recruits and tag teams into the records sent to the client. The mappers
 * read no database: what a row does not supply, such as a wrestler's manager name and partner, the
 * caller passes in. Wrestlers and recruits fill their plain members first and then go through
 * WithSkills, which sets potentials and skills on that same record. Tag teams have no such step.
 */
using System.Globalization;
using Brawlmoor.Game.Records;
using Brawlmoor.Server.Storage;
using TagTeam = Brawlmoor.Server.Storage.TagTeam;

namespace Brawlmoor.Server.Replies;

/// <summary>Turns stored rows into the records the client reads.</summary>
public static class ReplyMapper
{
    /// <summary>Dates the client does not read are written in the round-trip layout.</summary>
    public static string Iso(DateTime instant) => instant.ToString(NotReadDateConverter.Layout, CultureInfo.InvariantCulture);

    /// <summary>
    /// A wrestler without a manager goes out with managerID 0, since the stored ManagerId may be
    /// null; a stored 7 stays 7. The manager name and partner identifier are written as given, with
    /// no check against the row, so the caller must pass those belonging to this wrestler.
    /// </summary>
    public static WrestlerVM Wrestler(Wrestler w, string managerName, int tagTeamPartnerId) => new WrestlerVM
    {
        wrestlerID = w.Id,
        fame = w.Fame,
        maxFame = w.MaxFame,
        wrestlerName = w.Name,
        originalName = w.OriginalName,
        managerName = managerName,
        managerID = w.ManagerId ?? 0,
        age = w.Age,
        retirementAge = w.RetirementAge,
        createdDate = w.CreatedAt,
        wins = w.Wins,
        losses = w.Losses,
        superstarWins = w.SuperstarWins,
        superstarLosses = w.SuperstarLosses,
        slamfeastWins = w.SlamfeastWins,
        slamfeastLosses = w.SlamfeastLosses,
        championshipWins = w.ChampionshipWins,
        championshipLosses = w.ChampionshipLosses,
        status = (int)w.Status,
        streak = w.Streak,
        lastMatchDate = w.LastMatchAt,
        picture = w.Picture,
        lastNameChang = w.NameChangedAt,
        agingPenalty = w.AgingPenalty,
        wrestlerAffinity = w.Affinity,
        affinityBonus = w.AffinityBonus,
        previousRanking = w.PreviousRanking,
        ranking = w.Ranking,
        traits = w.Traits,
        powerGrid = w.PowerGrid,
        lastUsedPowerGrid = w.LastUsedPowerGrid,
        powerGridBonuses = w.PowerGridBonuses,
        lastUsedPowerGridBonuses = w.LastUsedPowerGridBonuses,
        matchesTodayInitiated = w.MatchesTodayInitiated,
        matchesTodayChallenged = w.MatchesTodayChallenged,
        tagTeamWins = w.TagTeamWins,
        tagTeamLosses = w.TagTeamLosses,
        tagTeamSuperstarWins = w.TagTeamSuperstarWins,
        tagTeamSuperstarLosses = w.TagTeamSuperstarLosses,
        tagTeamChampionshipWins = w.TagTeamChampionshipWins,
        tagTeamChampionshipLosses = w.TagTeamChampionshipLosses,
        tagTeamFame = w.TagTeamFame,
        tagTeamMaxFame = w.TagTeamMaxFame,
        tagTeamStreak = w.TagTeamStreak,
        tagTeamPartnerID = tagTeamPartnerId,
        matchesTagTeamTodayInitiated = w.MatchesTagTeamTodayInitiated,
        matchesTagTeamTodayChallenged = w.MatchesTagTeamTodayChallenged,
        initiatedMatchesThisYear = w.InitiatedMatchesThisYear,
        isChampion = w.IsChampion,
        isSlamfeastChampion = w.IsSlamfeastChampion,
        isTagTeamChampion = w.IsTagTeamChampion,
        showChallengedMatches = w.ShowChallengedMatches,
        powerGridExpired = w.PowerGridExpired,
    }.WithSkills(w.Skills, w.Potentials);

    /// <summary>
    /// The recruit's Name goes out as originalName, whereas a wrestler sends its current and
    /// original names separately.
    /// </summary>
    public static RecruitVM Recruit(Recruit r) => new RecruitVM
    {
        recruitID = r.Id,
        originalName = r.Name,
        managerID = r.ManagerId,
        age = r.Age,
        createdDate = r.CreatedAt,
        picture = r.Picture,
        wrestlerAffinity = r.Affinity,
        traits = r.Traits,
    }.WithSkills(r.Skills, r.Potentials);

    /// <summary>The record with the stored skills copied in, in the order of the skill table.</summary>
    public static T WithSkills<T>(this T record, SkillSet skills) where T : SkillLevels
    {
        // The levels travel as a bare array, matched by position alone. SkillSet.ToArray and the
        // record's setter must therefore agree on the order, or levels would land under the wrong
        // skills.
        record.SetSkills(skills.ToArray());
        return record;
    }

    /// <summary>The record with the stored skills and potential levels copied in.</summary>
    public static T WithSkills<T>(this T record, SkillSet skills, SkillSet potentials) where T : SkillAndPotentialLevels
    {
        // Potentials are set here and skills by the shorter overload, which returns the same
        // instance. Because T is the concrete record type, the chain in Wrestler still yields a
        // WrestlerVM and the one in Recruit a RecruitVM.
        record.SetPotentials(potentials.ToArray());
        return record.WithSkills(skills);
    }

    /// <summary>
    /// Two types share this name: the using alias makes the bare TagTeam the stored row, so the
    /// client's record has to be written with its namespace. Members are wrestler identifiers, not
    /// names.
    /// </summary>
    public static Game.Records.TagTeam TagTeam(TagTeam t) => new()
    {
        tagTeamID = t.Id,
        managerID = t.ManagerId,
        wrestler1ID = t.Wrestler1Id,
        wrestler2ID = t.Wrestler2Id,
        wins = t.Wins,
        losses = t.Losses,
        streak = t.Streak,
        combinedFame = t.CombinedFame,
        isActive = t.IsActive,
        superstarWins = t.SuperstarWins,
        superstarLosses = t.SuperstarLosses,
        championshipWins = t.ChampionshipWins,
        championshipLosses = t.ChampionshipLosses,
        ranking = t.Ranking,
        matchesTodayChallenged = t.MatchesTodayChallenged,
        isChampion = t.IsChampion,
        showChallengedMatches = t.ShowChallengedMatches,
        biggestWin = t.BiggestWin,
    };
}
