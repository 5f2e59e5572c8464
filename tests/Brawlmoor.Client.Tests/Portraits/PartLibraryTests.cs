/*
 * Checks that the part library matches the portrait catalogue and the picture generator. Catalogue
 * entries are resolved with the same pack and asset rules as the drawing and looked up in the
 * library, then the library is searched for entries nobody requested. Generated pictures are drawn
 * on one reused figure, with warnings collected to reveal unknown parts.
 */
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Portraits;
using Brawlmoor.Game.Portraits;

namespace Brawlmoor.Client.Tests.Portraits;

public class PartLibraryTests
{
    private readonly List<string> _warnings = new();

    [Fact]
    public void Every_catalogued_part_is_drawn_by_the_kit_and_the_kit_draws_nothing_else()
    {
        var library = PartLibrary.CreateStandard(_warnings.Add);
        var requested = new HashSet<(RigSlot, string, string)>();
        foreach (var part in PortraitCatalogue.Parts)
        {
            // The catalogue and the rig have separate slot enums, matched by member name. Renaming
            // a member in one of them makes this parse throw.
            var slot = Enum.Parse<RigSlot>(part.Slot.ToString());
            var pack = PortraitCatalogue.IsFaceSlot(part.Slot) ? "Base" : CharacterCreator.GetPackName(part.Field);
            var name = CharacterCreator.GetAssetName(part.Field);
            Assert.True(library.Contains(slot, pack, name), $"{slot} {pack} \"{name}\"");
            Assert.Equal(part.RequestedPack, pack);
            Assert.Equal(part.AssetName, name);
            requested.Add((slot, pack, name));
        }
        // Boots are left out because no picture field requests them; the next assertion checks the
        // default pair instead.
        var extra = library.Entries.Where(e => e.Slot != RigSlot.Boots && !requested.Contains(e));
        Assert.Empty(extra);
        Assert.Contains(library.Entries, e => e is { Slot: RigSlot.Boots, Name: RigFigure.DefaultBoots });
    }

    [Fact]
    public void Every_generated_picture_draws_without_error_or_unknown_part()
    {
        var library = PartLibrary.CreateStandard(_warnings.Add);
        using var figure = new RigFigure(library);
        for (var seed = 0; seed < 40; seed++)
        {
            // Fixed seeds make a failure repeatable. 40 seeds with 10 pictures each draw 400
            // pictures, and the first of each seed is also rendered.
            var generator = new PictureStringGenerator(seed * 104729);
            for (var k = 0; k < 10; k++)
            {
                var picture = generator.Next();
                CharacterCreator.DrawCharacter(figure, picture, SetupHeadshot: k % 2 == 0);
                Assert.NotNull(figure.GetPart(RigSlot.Pants));
                Assert.NotNull(figure.GetPart(RigSlot.Eyes));
                if (k == 0)
                {
                    Assert.Equal(RigFigure.DefaultFullBodySize.Width, figure.Render(RigShot.FullBody).Width);
                    Assert.Equal(RigFigure.DefaultHeadshotSize.Width, figure.Render(RigShot.Headshot).Width);
                }
            }
        }
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Tint_channels_are_named_one_to_three()
    {
        using var figure = new RigFigure(PartLibrary.CreateStandard(_warnings.Add));
        Assert.Throws<ArgumentException>(() => figure.SetPartColor(RigSlot.Boots, "_Color4", default));
        // A new figure already has boots with a third tint, while its hair slot has no colour
        // until a picture sets one.
        Assert.NotNull(figure.GetPartColor(RigSlot.Boots, RigChannel.Color3));
        Assert.Null(figure.GetPartColor(RigSlot.Hair, RigChannel.Color1));
    }
}
