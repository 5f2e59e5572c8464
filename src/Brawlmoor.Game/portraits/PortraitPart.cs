namespace Brawlmoor.Game.Portraits;

/// <summary>One part of the catalogue: the slot it fits, the pack it belongs to and its name in that pack.</summary>
/// <param name="Slot">The slot the part fits.</param>
/// <param name="Pack">The pack whose letter starts the part field.</param>
/// <param name="Name">The part's name within its pack (the rest of the field).</param>
public sealed record PortraitPart(PortraitSlot Slot, PortraitPack Pack, string Name)
{
    /// <summary>The part field of a picture string: the pack letter followed by the name.</summary>
    public string Field => Pack.Letter + Name;

    /// <summary>The name the figure kit knows the part by.</summary>
    public string AssetName => Pack.Prefix + Name;

    /// <summary>
    /// The pack the part is requested from. Face parts are always requested from the base pack,
    /// whichever letter their field starts with.
    /// </summary>
    public string RequestedPack => PortraitCatalogue.IsFaceSlot(Slot) ? PortraitPack.Base.Name : Pack.Name;
}
