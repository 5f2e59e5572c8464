namespace Brawlmoor.Game.Portraits;

/// <summary>
/// A part pack: its name, the letter that selects it at the start of a part field and the
/// prefix its parts carry in the figure kit.
/// </summary>
/// <param name="Name">The pack name, for example "Sci-Fi".</param>
/// <param name="Letter">The first character of a part field that selects this pack.</param>
/// <param name="Prefix">What the kit's part names of this pack start with ("" for Base and Daily).</param>
public sealed record PortraitPack(string Name, char Letter, string Prefix)
{
    /// <summary>The base pack. Any letter other than the four below selects it; "B" is written.</summary>
    public static readonly PortraitPack Base = new("Base", 'B', "");

    /// <summary>Everyday clothes and styles.</summary>
    public static readonly PortraitPack Daily = new("Daily", 'D', "");

    /// <summary>Barbarians, vikings and warriors.</summary>
    public static readonly PortraitPack Fantasy = new("Fantasy", 'F', "Fantasy ");

    /// <summary>Martial arts and sumo.</summary>
    public static readonly PortraitPack Oriental = new("Oriental", 'O', "Oriental ");

    /// <summary>Cyborgs and neon.</summary>
    public static readonly PortraitPack SciFi = new("Sci-Fi", 'S', "Sci-Fi ");

    /// <summary>The five packs.</summary>
    public static IReadOnlyList<PortraitPack> All { get; } = [Base, Daily, Fantasy, Oriental, SciFi];
}
