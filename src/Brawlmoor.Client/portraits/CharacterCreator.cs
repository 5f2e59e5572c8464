using System.Globalization;
using System.Numerics;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Game.Portraits;
using SkiaSharp;

namespace Brawlmoor.Client.Portraits;

/// <summary>Draws a picture string on a figure. Stateless: everything it applies lives on the figure.</summary>
public static class CharacterCreator
{
    private const string BasePack = "Base";
    private const float DefaultLimbWidth = 0.6f;
    private const float DefaultHeight = 0.125f;

    /// <summary>
    /// Applies picture string <paramref name="Description"/> (24 comma-separated fields) to
    /// <paramref name="character"/>: skin, hair, facial hair, skin details, face, boots colour,
    /// proportions, armor and pants, in that order. With <paramref name="SetupHeadshot"/> the head
    /// camera is aimed at the head. A field that cannot be read (missing, an empty part, a colour
    /// that is not three integers) stops the drawing with a <see cref="PictureStringException"/>;
    /// what was applied before it stays on the figure.
    /// </summary>
    public static void DrawCharacter(RigFigure character, string Description, bool SetupHeadshot)
    {
        ArgumentNullException.ThrowIfNull(character);
        ArgumentNullException.ThrowIfNull(Description);
        var fields = Description.Split(',');

        character.SetSkinColor(Color(fields, PictureField.Skin));
        Optional(character, fields, RigSlot.Hair, PictureField.Hair, PictureField.HairColor);
        Optional(character, fields, RigSlot.FacialHair, PictureField.FacialHair, PictureField.FacialHairColor);

        var details = Part(fields, PictureField.SkinDetails);
        if (details.Contains(PictureField.Nothing, StringComparison.Ordinal)) character.ClearSlot(RigSlot.SkinDetails);
        else
        {
            character.Equip(RigSlot.SkinDetails, GetAssetName(details), GetPackName(details));
            character.SetSkinDetailsColor(Color(fields, PictureField.SkinDetailsColor));
        }

        // Face parts always come from the base pack, whatever their letter says.
        character.Equip(RigSlot.Nose, GetAssetName(Part(fields, PictureField.Nose)), BasePack);
        Face(character, fields, RigSlot.Eyebrow, PictureField.Eyebrow, PictureField.HairColor);
        Face(character, fields, RigSlot.Eyes, PictureField.Eyes, PictureField.EyesColor);
        Face(character, fields, RigSlot.Mouth, PictureField.Mouth, PictureField.Skin);

        character.SetPartColor(RigSlot.Boots, RigChannel.Color1, Color(fields, PictureField.BootsColor));

        var legs = Proportion(fields, PictureField.LegWidth, DefaultLimbWidth);
        var arms = Proportion(fields, PictureField.ArmWidth, DefaultLimbWidth);
        var height = Proportion(fields, PictureField.Height, DefaultHeight);

        if (SetupHeadshot)
        {
            character.Animation.Disable();
            var camera = character.FindCamera();
            camera.Position = new Vector3(camera.Position.X, 8.35f + 5f * height, -1f);
        }
        character.Animation.Disable();

        character.ScaleSegment(RigSegment.Head, 1f, 1f);
        character.ScaleSegment(RigSegment.Body, 1f, height);
        character.ScaleSegment(RigSegment.LowerLeg, legs, height);
        character.ScaleSegment(RigSegment.UpperLeg, legs, height);
        character.ScaleSegment(RigSegment.LowerArm, arms, height);
        character.ScaleSegment(RigSegment.UpperArm, arms, height);

        var armor = Part(fields, PictureField.Armor);
        if (armor.Contains(PictureField.Nothing, StringComparison.Ordinal)) character.ClearSlot(RigSlot.Armor);
        else Outfit(character, fields, RigSlot.Armor, armor, PictureField.ArmorColor1);

        // Pants are always worn: "-1" here is just a part name like any other.
        Outfit(character, fields, RigSlot.Pants, Part(fields, PictureField.Pants), PictureField.PantsColor1);
    }

    /// <summary>
    /// Reads a colour field: three integers separated by "|", optionally in square brackets or
    /// parentheses (every bracket anywhere is dropped), each divided by 255 with no clamping;
    /// alpha 1. Parts after the third are ignored. Throws <see cref="FormatException"/> when the
    /// field does not hold three integers.
    /// </summary>
    public static SKColorF ColorFromString(string ColorString)
    {
        ArgumentNullException.ThrowIfNull(ColorString);
        var parts = ColorString.Replace("[", "").Replace("]", "").Replace("(", "").Replace(")", "").Split('|');
        if (parts.Length < 3) throw new FormatException($"Colour \"{ColorString}\" does not have three components");
        Span<float> rgb = stackalloc float[3];
        for (var i = 0; i < 3; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                throw new FormatException($"Colour \"{ColorString}\" component {i + 1} is not an integer");
            rgb[i] = value / 255f;
        }
        return new SKColorF(rgb[0], rgb[1], rgb[2], 1f);
    }

    /// <summary>The pack a part field names by its first character: "O" Oriental, "S" Sci-Fi, "F" Fantasy, "D" Daily, anything else Base.</summary>
    public static string GetPackName(string Section)
    {
        ArgumentNullException.ThrowIfNull(Section);
        return Letter(Section) switch
        {
            'O' => "Oriental",
            'S' => "Sci-Fi",
            'F' => "Fantasy",
            'D' => "Daily",
            _ => BasePack,
        };
    }

    /// <summary>The kit's name for a part field: the rest of the field after its letter, prefixed with the pack name for Oriental, Sci-Fi and Fantasy.</summary>
    public static string GetAssetName(string Section)
    {
        ArgumentNullException.ThrowIfNull(Section);
        var rest = Section.Length > 0 ? Section[1..] : "";
        return Letter(Section) switch
        {
            'O' => "Oriental " + rest,
            'S' => "Sci-Fi " + rest,
            'F' => "Fantasy " + rest,
            _ => rest,
        };
    }

    private static char Letter(string section) => section.Length > 0 ? section[0] : '\0';

    private static void Optional(RigFigure character, string[] fields, RigSlot slot, int partField, int colorField)
    {
        var part = Part(fields, partField);
        if (part.Contains(PictureField.Nothing, StringComparison.Ordinal))
        {
            character.ClearSlot(slot);
            return;
        }
        character.Equip(slot, GetAssetName(part), GetPackName(part));
        character.SetPartColor(slot, RigChannel.Color1, Color(fields, colorField));
    }

    private static void Face(RigFigure character, string[] fields, RigSlot slot, int partField, int colorField)
    {
        character.Equip(slot, GetAssetName(Part(fields, partField)), BasePack);
        character.SetPartColor(slot, RigChannel.Color1, Color(fields, colorField));
    }

    private static void Outfit(RigFigure character, string[] fields, RigSlot slot, string part, int firstColor)
    {
        character.Equip(slot, GetAssetName(part), GetPackName(part));
        character.SetPartColor(slot, RigChannel.Color1, Color(fields, firstColor));
        character.SetPartColor(slot, RigChannel.Color2, Color(fields, firstColor + 1));
        character.SetPartColor(slot, RigChannel.Color3, Color(fields, firstColor + 2));
    }

    private static string Field(string[] fields, int index) =>
        index < fields.Length
            ? fields[index]
            : throw new PictureStringException(index, $"missing; the picture string has {fields.Length} of {PictureField.Count} fields");

    private static string Part(string[] fields, int index)
    {
        var part = Field(fields, index);
        return part.Length > 0 ? part : throw new PictureStringException(index, "the part field is empty");
    }

    private static SKColorF Color(string[] fields, int index)
    {
        var text = Field(fields, index);
        try
        {
            return ColorFromString(text);
        }
        catch (FormatException e)
        {
            throw new PictureStringException(index, e.Message, e);
        }
    }

    // Not a number gives the default; so does NaN or infinity, which would leave the figure
    // without a finite size to draw at.
    private static float Proportion(string[] fields, int index, float fallback) =>
        float.TryParse(Field(fields, index), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : fallback;
}
