namespace Brawlmoor.Client.Platform.Rig;

/// <summary>
/// The parts a figure can wear, by slot, pack and name. A request for a part the library does not
/// hold leaves the slot empty and is reported once per slot, pack and name.
/// </summary>
public sealed class PartLibrary
{
    private readonly Dictionary<(RigSlot Slot, string Pack, string Name), PartArt> _parts = new();
    private readonly HashSet<(RigSlot, string, string)> _reported = new();
    private readonly Action<string> _warn;

    /// <summary>An empty library that reports unknown parts through <paramref name="warn"/>.</summary>
    public PartLibrary(Action<string> warn) => _warn = warn;

    /// <summary>
    /// The five packs, shared by all figures of every client in the process: the packs never change
    /// after they are built, and an unknown part (a fault in a picture string) is reported to stderr once.
    /// </summary>
    public static PartLibrary Shared { get; } = CreateStandard(line => Diagnostics.Log.ToStderr("WARN", line));

    /// <summary>A library holding the five packs ("Base", "Daily", "Fantasy", "Oriental", "Sci-Fi").</summary>
    public static PartLibrary CreateStandard(Action<string> warn)
    {
        var library = new PartLibrary(warn);
        StandardParts.Register(library);
        return library;
    }

    /// <summary>Every part held, as slot, pack and name.</summary>
    public IEnumerable<(RigSlot Slot, string Pack, string Name)> Entries => _parts.Keys;

    /// <summary>True when the library holds the named part of the named pack for the slot.</summary>
    public bool Contains(RigSlot slot, string pack, string name) => _parts.ContainsKey((slot, pack, name));

    internal void Add(RigSlot slot, string pack, string name, PartArt art) => _parts.Add((slot, pack, name), art);

    internal PartArt? Find(RigSlot slot, string pack, string name)
    {
        if (_parts.TryGetValue((slot, pack, name), out var art)) return art;
        lock (_reported)
        {
            if (_reported.Add((slot, pack, name)))
                _warn($"Figure part not found: slot {slot}, pack \"{pack}\", part \"{name}\"; the slot stays empty");
        }
        return null;
    }
}
