using System.Text.Json.Serialization;

namespace Brawlmoor.Game.Records;

/// <summary>A recruit on offer in the account's current batch. Property names are the JSON keys.</summary>
public class RecruitVM
{
    /// <summary>The recruit's identifier.</summary>
    public int recruitID { get; set; }

    /// <summary>The recruit's name.</summary>
    public string originalName { get; set; } = "";

    /// <summary>The offering manager's identifier.</summary>
    public int managerID { get; set; }

    /// <summary>Age in years.</summary>
    public int age { get; set; }

    /// <summary>Never read from a reply; always empty.</summary>
    [JsonIgnore]
    public DateTime createdDate { get; set; }

    /// <summary>Skill 0.</summary>
    public int skillAerial { get; set; }

    /// <summary>Skill 1.</summary>
    public int skillAgility { get; set; }

    /// <summary>Skill 2.</summary>
    public int skillCharisma { get; set; }

    /// <summary>Skill 3.</summary>
    public int skillDefense { get; set; }

    /// <summary>Skill 4.</summary>
    public int skillEndurance { get; set; }

    /// <summary>Skill 5.</summary>
    public int skillPower { get; set; }

    /// <summary>Skill 6.</summary>
    public int skillWill { get; set; }

    /// <summary>Skill 7.</summary>
    public int skillWrestling { get; set; }

    /// <summary>Skill 8, the tag team skill.</summary>
    public int skillTagTeam { get; set; }

    /// <summary>Potential level 0 to 3 of skill 0.</summary>
    public int skillAerialPotential { get; set; }

    /// <summary>Potential level 0 to 3 of skill 1.</summary>
    public int skillAgilityPotential { get; set; }

    /// <summary>Potential level 0 to 3 of skill 2.</summary>
    public int skillCharismaPotential { get; set; }

    /// <summary>Potential level 0 to 3 of skill 3.</summary>
    public int skillDefensePotential { get; set; }

    /// <summary>Potential level 0 to 3 of skill 4.</summary>
    public int skillEndurancePotential { get; set; }

    /// <summary>Potential level 0 to 3 of skill 5.</summary>
    public int skillPowerPotential { get; set; }

    /// <summary>Potential level 0 to 3 of skill 6.</summary>
    public int skillWillPotential { get; set; }

    /// <summary>Potential level 0 to 3 of skill 7.</summary>
    public int skillWrestlingPotential { get; set; }

    /// <summary>Potential level 0 to 3 of skill 8.</summary>
    public int skillTagTeamPotential { get; set; }

    /// <summary>The portrait's picture string (commas kept).</summary>
    public string picture { get; set; } = "";

    /// <summary>1 blue, 2 red, 3 green, 4 yellow, 5 wild.</summary>
    public int wrestlerAffinity { get; set; }

    /// <summary>The trait string.</summary>
    public string traits { get; set; } = "";
}
