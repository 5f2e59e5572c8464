namespace Brawlmoor.Game.Records;

/// <summary>A wrestler on the free agent market, as one line of the free agent list carries it.</summary>
public sealed class FreeAgent
{
    public int freeAgentID { get; set; }
    public string originalName { get; set; } = "";
    public int age { get; set; }

    /// <summary>When the offer was made; carried but not shown.</summary>
    public DateTime createdDate { get; set; }

    public int skillAerial { get; set; }
    public int skillAgility { get; set; }
    public int skillCharisma { get; set; }
    public int skillDefense { get; set; }
    public int skillEndurance { get; set; }
    public int skillPower { get; set; }
    public int skillWill { get; set; }
    public int skillWrestling { get; set; }
    public int skillTagTeam { get; set; }
    public int skillAerialPotential { get; set; }
    public int skillAgilityPotential { get; set; }
    public int skillCharismaPotential { get; set; }
    public int skillDefensePotential { get; set; }
    public int skillEndurancePotential { get; set; }
    public int skillPowerPotential { get; set; }
    public int skillWillPotential { get; set; }
    public int skillWrestlingPotential { get; set; }
    public int skillTagTeamPotential { get; set; }

    /// <summary>The picture string, with its commas restored.</summary>
    public string picture { get; set; } = "";

    /// <summary>Affinity, 1 blue to 5 wild.</summary>
    public int wrestlerAffinity { get; set; }

    public string traits { get; set; } = "";

    /// <summary>Price in Bucks today.</summary>
    public int askingPrice { get; set; }

    /// <summary>Every price asked so far, the current one last, comma-separated.</summary>
    public string askingPriceHistory { get; set; } = "";

    /// <summary>The requirement list: entries separated by ",", each a key and its values separated by "|".</summary>
    public string requirements { get; set; } = "";

    /// <summary>The nine skills in the order of the skill table (aerial … wrestling, tag team).</summary>
    public int[] Skills() =>
        [skillAerial, skillAgility, skillCharisma, skillDefense, skillEndurance, skillPower, skillWill, skillWrestling, skillTagTeam];

    /// <summary>The nine potential levels in the order of the skill table.</summary>
    public int[] Potentials() =>
        [skillAerialPotential, skillAgilityPotential, skillCharismaPotential, skillDefensePotential, skillEndurancePotential,
         skillPowerPotential, skillWillPotential, skillWrestlingPotential, skillTagTeamPotential];
}
