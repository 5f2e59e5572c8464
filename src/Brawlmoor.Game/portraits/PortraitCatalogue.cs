namespace Brawlmoor.Game.Portraits;

/// <summary>
/// Every part the figure kit can draw for the slots a picture string chooses, by pack. The boots
/// are not listed: every figure wears them and a picture string only colours them.
/// </summary>
public static class PortraitCatalogue
{
    private static readonly PortraitPack B = PortraitPack.Base;
    private static readonly PortraitPack D = PortraitPack.Daily;
    private static readonly PortraitPack F = PortraitPack.Fantasy;
    private static readonly PortraitPack O = PortraitPack.Oriental;
    private static readonly PortraitPack S = PortraitPack.SciFi;

    /// <summary>All parts, grouped by slot.</summary>
    public static IReadOnlyList<PortraitPart> Parts { get; } =
    [
        .. Slot(PortraitSlot.Hair,
            (B, "Short"), (B, "Flat Top"), (B, "Long"), (D, "Slick Back"), (D, "Curly"), (D, "Afro"),
            (F, "Wild Mane"), (F, "Braids"), (O, "Topknot"), (O, "Tied Tail"), (S, "Mohawk"), (S, "Spikes")),
        .. Slot(PortraitSlot.FacialHair,
            (B, "Stubble"), (B, "Horseshoe"), (D, "Goatee"), (D, "Full Beard"), (F, "Viking Beard"),
            (O, "Fu Manchu"), (S, "Chin Strap")),
        .. Slot(PortraitSlot.SkinDetails,
            (B, "Scar"), (B, "Arm Tattoo"), (D, "Eye Black"), (D, "Lucha Mask"), (F, "War Paint"),
            (F, "Tribal Tattoo"), (O, "Kabuki Paint"), (O, "Dragon Tattoo"), (S, "Circuit Lines"), (S, "Half Mask")),
        .. Slot(PortraitSlot.Nose, (B, "Straight"), (B, "Broad"), (B, "Hooked"), (B, "Button"), (B, "Boxer")),
        .. Slot(PortraitSlot.Eyebrow, (B, "Straight"), (B, "Arched"), (B, "Thick"), (B, "Angry"), (B, "Thin")),
        .. Slot(PortraitSlot.Eyes, (B, "Round"), (B, "Narrow"), (B, "Almond"), (B, "Heavy"), (S, "Cyber")),
        .. Slot(PortraitSlot.Mouth, (B, "Neutral"), (B, "Grin"), (B, "Snarl"), (B, "Smirk"), (B, "Shout")),
        .. Slot(PortraitSlot.Armor,
            (B, "Singlet"), (B, "Tank Top"), (D, "Leather Vest"), (D, "Entrance Jacket"), (F, "Spiked Pauldrons"),
            (F, "Gladiator Harness"), (O, "Gi Top"), (O, "Sash Wrap"), (S, "Power Armor"), (S, "Neon Harness")),
        .. Slot(PortraitSlot.Pants,
            (B, "Trunks"), (B, "Long Tights"), (D, "Board Shorts"), (D, "Jeans"), (F, "Fur Kilt"), (F, "Loincloth"),
            (O, "Mawashi"), (O, "Hakama"), (S, "Armored Tights"), (S, "Neon Tights")),
    ];

    /// <summary>The parts that fit <paramref name="slot"/>.</summary>
    public static IReadOnlyList<PortraitPart> InSlot(PortraitSlot slot) => Parts.Where(p => p.Slot == slot).ToList();

    /// <summary>The part of <paramref name="slot"/> whose field is <paramref name="field"/>, or null.</summary>
    public static PortraitPart? FindByField(PortraitSlot slot, string field) =>
        Parts.FirstOrDefault(p => p.Slot == slot && p.Field == field);

    /// <summary>True for the four optional slots, where a field holding "-1" means nothing is worn.</summary>
    public static bool IsOptionalSlot(PortraitSlot slot) =>
        slot is PortraitSlot.Hair or PortraitSlot.FacialHair or PortraitSlot.SkinDetails or PortraitSlot.Armor;

    /// <summary>True for the face slots, whose parts always come from the base pack.</summary>
    public static bool IsFaceSlot(PortraitSlot slot) =>
        slot is PortraitSlot.Nose or PortraitSlot.Eyebrow or PortraitSlot.Eyes or PortraitSlot.Mouth;

    private static IEnumerable<PortraitPart> Slot(PortraitSlot slot, params (PortraitPack Pack, string Name)[] parts) =>
        parts.Select(p => new PortraitPart(slot, p.Pack, p.Name));
}
