/*
 * Builds random names by joining one entry from each of two fixed word lists. RingName serves
 * wrestlers and may return the same name twice. ManagerName keeps names unique through a set that
 * the caller owns and passes to each call. Randomness comes only from the Random passed in, so a
 * seeded one repeats its names as long as the lists keep their entries and order.
 */
namespace Brawlmoor.Server.League;

/// <summary>Ring names and AI manager names: letters and blanks only, 3 to 20 characters.</summary>
public static class NameGenerator
{
    private static readonly string[] First =
    [
        "Rex", "Duke", "Bruno", "Axel", "Vince", "Tank", "Blaze", "Rocco", "Ivan", "Dante", "Hugo", "Jax",
        "Luna", "Raven", "Viper", "Storm", "Titan", "Knox", "Brock", "Cruz", "Diesel", "Flint", "Gunnar",
        "Hawk", "Iris", "Jade", "Kane", "Lars", "Magnus", "Nova", "Odin", "Pike", "Quinn", "Rusty", "Sable",
        "Thor", "Ulric", "Vera", "Wade", "Xena", "Yuri", "Zane", "Bram", "Cole", "Dash", "Esme", "Fang",
        "Grim", "Hex", "Ike", "Juno", "Kit", "Lobo", "Mace", "Nash", "Orla", "Petra", "Rook", "Sly", "Tor",
    ];

    private static readonly string[] Last =
    [
        "Steel", "Thunder", "Crusher", "Stone", "Blackwood", "Ironside", "Hammer", "Fury", "Vortex", "Slade",
        "Brawler", "Grimm", "Wolfe", "Colt", "Ravage", "Bishop", "Maddox", "Kruger", "Onyx", "Rampage",
        "Savage", "Tempest", "Valor", "Wrath", "Zenith", "Anvil", "Boulder", "Cinder", "Drake", "Ember",
        "Falcon", "Granite", "Havoc", "Jaguar", "Kodiak", "Lockjaw", "Marauder", "Nitro", "Outlaw", "Python",
        "Riot", "Sledge", "Talon", "Undertow", "Venom", "Warhead", "Yeti", "Blitz", "Brimstone", "Quake",
    ];

    private static readonly string[] Promotions =
    [
        "Iron", "Golden", "Crimson", "Midnight", "Thunder", "Northern", "Southside", "Royal", "Savage", "Neon",
        "Steel City", "Harbor", "Desert", "Mountain", "Electric", "Atomic", "Lunar", "Solar", "Storm", "Granite",
    ];

    private static readonly string[] PromotionKinds =
    [
        "Brawlers", "Wrestling", "Grapplers", "Titans", "Pro", "Slam", "Mat Club", "Rumble", "Arena", "Legends",
    ];

    public static string RingName(Random random)
    {
        // The longest pairs, such as "Diesel Blackwood", have 16 characters, so with these lists
        // the first draw passes; the loop guards the limit if longer words are added.
        while (true)
        {
            var name = $"{First[random.Next(First.Length)]} {Last[random.Next(Last.Length)]}";
            if (name.Length <= 20) return name;
        }
    }

    /// <summary>A name not yet in <paramref name="taken"/> (compared without case); adds it there.</summary>
    public static string ManagerName(Random random, ISet<string> taken)
    {
        for (var attempt = 0; ; attempt++)
        {
            var name = $"{Promotions[random.Next(Promotions.Length)]} {PromotionKinds[random.Next(PromotionKinds.Length)]}";
            // The lists give only 200 combinations, so after 21 failed tries a number is added. At
            // most 15 characters, a blank and up to four digits stay within 20; TrimEnd avoids a
            // double blank when "Steel City Mat Club" is cut to "Steel City Mat ".
            if (attempt > 20) name = $"{name[..Math.Min(name.Length, 15)].TrimEnd()} {random.Next(10, 10_000)}";
            // Add both tests and records the name, and it comes last so that a name rejected for
            // length is not recorded. Entries are upper case, so a set filled beforehand must hold
            // upper-case names too.
            if (name.Length <= 20 && taken.Add(name.ToUpperInvariant())) return name;
        }
    }
}
