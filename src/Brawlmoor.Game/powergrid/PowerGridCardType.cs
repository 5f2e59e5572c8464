namespace Brawlmoor.Game.PowerGrid;

/// <summary>The kind of bonus a power grid card carries; the numbers are stored and sent.</summary>
public enum PowerGridCardType
{
    /// <summary>"SKILL": adds its value to one skill.</summary>
    SkillBonus = 0,

    /// <summary>"RETAGE": adds years to the retirement age.</summary>
    RetirementAge = 1,

    /// <summary>"AGEPEN": removes aging penalty.</summary>
    LoweredAgingPenalty = 2,

    /// <summary>"MGRPNT": percent more manager points.</summary>
    ManagerPoints = 3,

    /// <summary>"MATCHES": extra matches per day.</summary>
    MoreMatches = 4,

    /// <summary>"KEYSKILL": adds its value to a skill for every matching pair of its colour on the grid.</summary>
    ColorKeySKillBonus = 5,

    /// <summary>"KEYSKILLTT": the tag team form of the colour-key card; it yields nothing.</summary>
    ColorKeySkillBonusTT = 6,

    /// <summary>"AFFSKILL": adds its value to a skill against opponents of one colour.</summary>
    SkillBonusvsAffinity = 7,

    /// <summary>"BLANK": no bonus, edges only.</summary>
    Blank = 8,

    /// <summary>An empty grid position (the empty description).</summary>
    EmptySpot = 9,
}
