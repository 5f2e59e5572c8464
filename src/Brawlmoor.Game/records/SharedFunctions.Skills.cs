namespace Brawlmoor.Game.Records;

/// <summary>
/// Rules and texts the screens share: the skill table, potential numbers, trait texts, reading
/// the game server's date texts, "ago" texts, the age suffix, the marker search of the hand
/// readers and the shared enumerations. Every operation is a pure function of its arguments.
/// </summary>
public static partial class SharedFunctions
{
    /// <summary>The id of the tag team skill, also the icon of tag team lines.</summary>
    public const int TagTeamSkillID = 8;

    private static readonly string[] SkillNames =
        ["Aerial", "Agility", "Charisma", "Defense", "Endurance", "Power", "Will", "Wrestling", "TagTeam"];

    private static readonly string[] SkillAbbreviations =
        ["AER", "AGI", "CHA", "DEF", "END", "POW", "WIL", "WRE", "TAG"];

    /// <summary>The skill's name, "Aerial" (0) to "Wrestling" (7); any other id gives "TagTeam".</summary>
    public static string GetSkillName(int SkillID) => SkillNames[SkillIndex(SkillID)];

    /// <summary>The skill's short form, "AER" (0) to "WRE" (7); any other id gives "TAG".</summary>
    public static string GetSkillAbbreviation(int SkillID) => SkillAbbreviations[SkillIndex(SkillID)];

    /// <summary>The id (and icon number) of a skill name of the table, matched exactly; 8 for "TagTeam" and any other text.</summary>
    public static int GetIconIDFromSkillName(string? SkillName)
    {
        var id = Array.IndexOf(SkillNames, SkillName);
        return id < 0 ? TagTeamSkillID : id;
    }

    /// <summary>The rich-text icon of a skill: "&lt;sprite=" + id + "&gt;".</summary>
    public static string SkillSprite(int SkillID) => "<sprite=" + SkillID + ">";

    /// <summary>The rich-text icon of an affinity (1 blue … 5 wild): "&lt;sprite=" + (affinity + 17) + "&gt;".</summary>
    public static string AffinitySprite(int Affinity) => "<sprite=" + (Affinity + 17) + ">";

    /// <summary>The picture resource of an affinity: "AffinityIcons/affinity" + the number.</summary>
    public static string AffinityIconPath(int Affinity) => "AffinityIcons/affinity" + Affinity;

    /// <summary>The number a potential level stands for: 0 → 48, 1 → 61, 2 → 75, any other level → 92.</summary>
    public static int GetAvgFor(int SkillPotential) => SkillPotential switch
    {
        0 => 48,
        1 => 61,
        2 => 75,
        _ => 92,
    };

    /// <summary>
    /// The mean of the wrestler's potential numbers: the eight singles skills × 0.125, or with
    /// <paramref name="IncludeTagTeam"/> all nine ÷ 9.
    /// </summary>
    public static float GetPotentialAverageForWrestler(WrestlerVM W, bool IncludeTagTeam)
    {
        ArgumentNullException.ThrowIfNull(W);
        var sum = GetAvgFor(W.skillAerialPotential) + GetAvgFor(W.skillAgilityPotential)
            + GetAvgFor(W.skillCharismaPotential) + GetAvgFor(W.skillDefensePotential)
            + GetAvgFor(W.skillEndurancePotential) + GetAvgFor(W.skillPowerPotential)
            + GetAvgFor(W.skillWillPotential) + GetAvgFor(W.skillWrestlingPotential);
        return IncludeTagTeam
            ? (sum + GetAvgFor(W.skillTagTeamPotential)) / 9f
            : sum * 0.125f;
    }

    private static int SkillIndex(int skillID) => skillID is >= 0 and <= 7 ? skillID : TagTeamSkillID;
}
