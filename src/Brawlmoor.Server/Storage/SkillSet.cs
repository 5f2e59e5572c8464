/*
 * Holds nine whole-number skill values, reachable by name or by a position from 0 to 8. The
 * indexer ties the two together, and ToArray and Copy both go through it, so its getter and setter
 * must keep the same numbering.
 */
namespace Brawlmoor.Server.Storage;

/// <summary>The nine skills (or their potential levels) in the order of the skill table.</summary>
public sealed class SkillSet
{
    public int Aerial { get; set; }
    public int Agility { get; set; }
    public int Charisma { get; set; }
    public int Defense { get; set; }
    public int Endurance { get; set; }
    public int Power { get; set; }
    public int Will { get; set; }
    public int Wrestling { get; set; }
    public int TagTeam { get; set; }

    /// <summary>
    /// Bounds the loops in ToArray and Copy: above the indexer's cases both would throw, below them
    /// the last skills would be left out.
    /// </summary>
    public const int Count = 9;

    /// <summary>
    /// Position 8 is TagTeam; 9 or -1 throws on read and write alike, while the values themselves
    /// are not range-checked.
    /// </summary>
    public int this[int skill]
    {
        get => skill switch
        {
            0 => Aerial, 1 => Agility, 2 => Charisma, 3 => Defense, 4 => Endurance,
            5 => Power, 6 => Will, 7 => Wrestling, 8 => TagTeam,
            _ => throw new ArgumentOutOfRangeException(nameof(skill)),
        };
        set
        {
            switch (skill)
            {
                case 0: Aerial = value; break;
                case 1: Agility = value; break;
                case 2: Charisma = value; break;
                case 3: Defense = value; break;
                case 4: Endurance = value; break;
                case 5: Power = value; break;
                case 6: Will = value; break;
                case 7: Wrestling = value; break;
                case 8: TagTeam = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(skill));
            }
        }
    }

    /// <summary>The nine values in the order of the skill table.</summary>
    public int[] ToArray()
    {
        var values = new int[Count];
        for (var i = 0; i < Count; i++) values[i] = this[i];
        return values;
    }

    /// <summary>
    /// Fills a new object number by number, so later changes to either set leave the other alone.
    /// </summary>
    public SkillSet Copy()
    {
        var copy = new SkillSet();
        for (var i = 0; i < Count; i++) copy[i] = this[i];
        return copy;
    }
}
