namespace Brawlmoor.Game.Portraits;

/// <summary>Positions of the 24 comma-separated fields of a picture string.</summary>
public static class PictureField
{
    /// <summary>Skin colour.</summary>
    public const int Skin = 0;
    /// <summary>Hair and eyebrow colour.</summary>
    public const int HairColor = 1;
    /// <summary>Facial hair colour.</summary>
    public const int FacialHairColor = 2;
    /// <summary>Skin details colour.</summary>
    public const int SkinDetailsColor = 3;
    /// <summary>Eye colour.</summary>
    public const int EyesColor = 4;
    /// <summary>First of the three armor colours (5, 6, 7).</summary>
    public const int ArmorColor1 = 5;
    /// <summary>First of the three pants colours (8, 9, 10).</summary>
    public const int PantsColor1 = 8;
    /// <summary>Boots colour.</summary>
    public const int BootsColor = 11;
    /// <summary>Hair part.</summary>
    public const int Hair = 12;
    /// <summary>Facial hair part.</summary>
    public const int FacialHair = 13;
    /// <summary>Skin details part.</summary>
    public const int SkinDetails = 14;
    /// <summary>Nose part.</summary>
    public const int Nose = 15;
    /// <summary>Eyebrow part.</summary>
    public const int Eyebrow = 16;
    /// <summary>Eyes part.</summary>
    public const int Eyes = 17;
    /// <summary>Mouth part.</summary>
    public const int Mouth = 18;
    /// <summary>Leg width slider.</summary>
    public const int LegWidth = 19;
    /// <summary>Arm width slider.</summary>
    public const int ArmWidth = 20;
    /// <summary>Height slider.</summary>
    public const int Height = 21;
    /// <summary>Armor part.</summary>
    public const int Armor = 22;
    /// <summary>Pants part.</summary>
    public const int Pants = 23;
    /// <summary>Number of fields a picture string must have.</summary>
    public const int Count = 24;

    /// <summary>What an optional part field holds when nothing is worn in its slot.</summary>
    public const string Nothing = "-1";

    /// <summary>The part field read for each slot.</summary>
    public static int ForSlot(PortraitSlot slot) => slot switch
    {
        PortraitSlot.Hair => Hair,
        PortraitSlot.FacialHair => FacialHair,
        PortraitSlot.SkinDetails => SkinDetails,
        PortraitSlot.Nose => Nose,
        PortraitSlot.Eyebrow => Eyebrow,
        PortraitSlot.Eyes => Eyes,
        PortraitSlot.Mouth => Mouth,
        PortraitSlot.Armor => Armor,
        PortraitSlot.Pants => Pants,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, null),
    };
}
