using System.Globalization;
using System.Text;

namespace Brawlmoor.Game.Portraits;

/// <summary>
/// Makes picture strings for new wrestlers (recruits, free agents, computer-run rosters): random,
/// but the same seed always gives the same sequence. Each wrestler gets a style pack that most of
/// their parts come from, gear in one of a set of ring colour schemes and a build.
/// </summary>
public sealed partial class PictureStringGenerator
{
    private readonly PortraitRandom _random;

    /// <summary>Starts a sequence from <paramref name="seed"/>.</summary>
    public PictureStringGenerator(int seed) => _random = new PortraitRandom(seed);

    /// <summary>The first picture string of the sequence started by <paramref name="seed"/>.</summary>
    public static string Generate(int seed) => new PictureStringGenerator(seed).Next();

    /// <summary>The next picture string: 24 comma-separated fields, every part from the catalogue.</summary>
    public string Next()
    {
        var r = _random;
        var theme = r.Pick(PortraitPack.All);
        var fields = new string[PictureField.Count];

        var skin = Jitter(r.Pick(SkinTones), 6);
        var dyed = theme == PortraitPack.SciFi || theme == PortraitPack.Fantasy ? 0.35 : 0.1;
        var hairColor = r.Chance(dyed) ? r.Pick(DyedHair) : Jitter(r.Pick(NaturalHair), 8);
        var (armor1, armor2, armor3) = r.Pick(GearSchemes);
        var (pants1, pants2, pants3) = r.Chance(0.6) ? (armor1, armor2, armor3) : r.Pick(GearSchemes);

        var skinDetails = Optional(PortraitSlot.SkinDetails, theme, 0.5);
        var masked = skinDetails is { Name: "Lucha Mask" };
        var jawCovered = masked || skinDetails is { Name: "Half Mask" };
        var pants = Part(PortraitSlot.Pants, theme);
        var hair = masked ? null : Optional(PortraitSlot.Hair, theme, 0.85);
        var facialHair = jawCovered ? null : Optional(PortraitSlot.FacialHair, theme, 0.45);
        var armor = pants.Name == "Mawashi" ? null : Optional(PortraitSlot.Armor, theme, 0.55);
        var eyes = theme == PortraitPack.SciFi && r.Chance(0.5)
            ? PortraitCatalogue.FindByField(PortraitSlot.Eyes, "SCyber")!
            : r.Pick(PortraitCatalogue.InSlot(PortraitSlot.Eyes).Where(p => p.Pack == PortraitPack.Base).ToList());

        fields[PictureField.Skin] = Color(skin);
        fields[PictureField.HairColor] = Color(hairColor);
        fields[PictureField.FacialHairColor] = Color(r.Chance(0.8) ? hairColor : Jitter(r.Pick(NaturalHair), 8));
        fields[PictureField.SkinDetailsColor] = Color(DetailColor(skinDetails, skin));
        fields[PictureField.EyesColor] = Color(eyes.Name == "Cyber" ? (230, 40, 40) : r.Pick(EyeColors));
        fields[PictureField.ArmorColor1] = Color(armor1);
        fields[PictureField.ArmorColor1 + 1] = Color(armor2);
        fields[PictureField.ArmorColor1 + 2] = Color(armor3);
        fields[PictureField.PantsColor1] = Color(pants1);
        fields[PictureField.PantsColor1 + 1] = Color(pants2);
        fields[PictureField.PantsColor1 + 2] = Color(pants3);
        fields[PictureField.BootsColor] = Color(r.Pick(new[] { pants1, pants2, armor1, (24, 24, 28), (235, 235, 235) }));
        fields[PictureField.Hair] = hair?.Field ?? PictureField.Nothing;
        fields[PictureField.FacialHair] = facialHair?.Field ?? PictureField.Nothing;
        fields[PictureField.SkinDetails] = skinDetails?.Field ?? PictureField.Nothing;
        fields[PictureField.Nose] = r.Pick(PortraitCatalogue.InSlot(PortraitSlot.Nose)).Field;
        fields[PictureField.Eyebrow] = r.Pick(PortraitCatalogue.InSlot(PortraitSlot.Eyebrow)).Field;
        fields[PictureField.Eyes] = eyes.Field;
        fields[PictureField.Mouth] = r.Pick(PortraitCatalogue.InSlot(PortraitSlot.Mouth)).Field;

        // One build drives both widths, so heavyweights have thick arms and legs together.
        var build = r.Range(0.25, 1.0);
        var heavy = pants.Name == "Mawashi" ? 0.25 : 0.0;
        fields[PictureField.LegWidth] = Number(Math.Clamp(build + heavy + r.Range(-0.12, 0.12), 0.2, 1.0));
        fields[PictureField.ArmWidth] = Number(Math.Clamp(build + r.Range(-0.12, 0.12), 0.2, 1.0));
        fields[PictureField.Height] = Number(r.Range(0.0, 0.4));
        fields[PictureField.Armor] = armor?.Field ?? PictureField.Nothing;
        fields[PictureField.Pants] = pants.Field;
        return string.Join(",", fields);
    }

    private PortraitPart? Optional(PortraitSlot slot, PortraitPack theme, double worn) =>
        _random.Chance(worn) ? Part(slot, theme) : null;

    // Most parts come from the wrestler's style pack; the rest from anywhere, for variety.
    private PortraitPart Part(PortraitSlot slot, PortraitPack theme)
    {
        var all = PortraitCatalogue.InSlot(slot);
        var themed = all.Where(p => p.Pack == theme).ToList();
        return themed.Count > 0 && _random.Chance(0.7) ? _random.Pick(themed) : _random.Pick(all);
    }

    private (int, int, int) DetailColor(PortraitPart? detail, (int R, int G, int B) skin) => detail?.Name switch
    {
        null => _random.Pick(InkColors),
        "Eye Black" => (20, 20, 24),
        "Scar" => ((int)(skin.R * 0.85), (int)(skin.G * 0.62), (int)(skin.B * 0.6)),
        "Arm Tattoo" or "Tribal Tattoo" or "Dragon Tattoo" => _random.Pick(InkColors),
        "Circuit Lines" => _random.Pick(NeonColors),
        "Half Mask" => _random.Pick(MetalColors),
        _ => _random.Pick(PaintColors),
    };

    private (int, int, int) Jitter((int R, int G, int B) c, int amount) =>
        (Channel(c.R + _random.Between(-amount, amount)), Channel(c.G + _random.Between(-amount, amount)),
            Channel(c.B + _random.Between(-amount, amount)));

    private static int Channel(int value) => Math.Clamp(value, 0, 255);

    // All three written forms of a colour field appear: bare, in square brackets, in parentheses.
    private string Color((int R, int G, int B) c)
    {
        var text = new StringBuilder().Append(c.R).Append('|').Append(c.G).Append('|').Append(c.B).ToString();
        return _random.Next(3) switch
        {
            0 => text,
            1 => "[" + text + "]",
            _ => "(" + text + ")",
        };
    }

    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
