/*
 * Exercises CreateTagTeamChoice without a screen, along with the compatibility rule in
 * SharedFunctions. Each choice test builds the same seven-wrestler roster, taps slots through
 * Select, and reads back the chosen indexes, CreateEnabled and the overlay of every slot. An
 * overlay of 0.5 marks a wrestler who already has a partner, 0.3 one who can't be picked now, and
 * 0 a clear slot.
 */
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Roster;

/// <summary>Choosing two wrestlers for a tag team: compatibility, the dimming of every slot and when Create is offered.</summary>
public sealed class CreateTagTeamChoiceTests
{
    // Blue, red, wild, blue, green, yellow (already teamed), blue.
    private static readonly int[] Colours = [1, 2, 5, 1, 3, 4, 1];

    private static CreateTagTeamChoice Choice()
    {
        // IDs run from 1 while Select takes the zero-based index. Only index 5 gets a non-zero
        // partner, which is what makes it teamed.
        var roster = Colours.Select((c, i) => new WrestlerVM { wrestlerID = i + 1, wrestlerAffinity = c, tagTeamPartnerID = i == 5 ? 99 : 0 }).ToList();
        var choice = new CreateTagTeamChoice();
        choice.Reset(roster);
        return choice;
    }

    private static float[] Overlays(CreateTagTeamChoice c) => Enumerable.Range(0, Colours.Length).Select(c.Overlay).ToArray();

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(3, 4, false)]
    [InlineData(5, 2, true)]
    [InlineData(4, 5, true)]
    [InlineData(5, 5, true)]
    public void Two_wrestlers_pair_when_they_share_a_colour_or_either_is_wild(int a, int b, bool compatible) =>
        Assert.Equal(compatible, SharedFunctions.TagTeamCompatible(a, b));

    [Fact]
    public void A_blue_first_choice_dims_every_other_colour_and_leaves_blue_and_wild_clear()
    {
        var c = Choice();
        Assert.Equal([0f, 0f, 0f, 0f, 0f, 0.5f, 0f], Overlays(c));

        Assert.True(c.Select(0));
        Assert.Equal([0f, 0.3f, 0f, 0f, 0.3f, 0.5f, 0f], Overlays(c));
        Assert.False(c.CreateEnabled);

        // A dimmed red wrestler cannot be the second.
        Assert.False(c.Select(1));
        Assert.Equal((0, -1), (c.Wrestler1Index, c.Wrestler2Index));

        Assert.True(c.Select(3));
        Assert.True(c.CreateEnabled);
        // With the pair complete, even the compatible wild at 2 and blue at 6 dim to 0.3; the
        // teamed slot keeps 0.5.
        Assert.Equal([0f, 0.3f, 0.3f, 0f, 0.3f, 0.5f, 0.3f], Overlays(c));
    }

    [Fact]
    public void A_wild_first_choice_leaves_everyone_clear_and_teamed_wrestlers_cannot_be_chosen()
    {
        var c = Choice();
        Assert.False(c.Select(5));
        // Index 9 is past the seven entries and is refused rather than throwing.
        Assert.False(c.Select(9));
        Assert.Equal(-1, c.Wrestler1Index);

        Assert.True(c.Select(2));
        Assert.Equal([0f, 0f, 0f, 0f, 0f, 0.5f, 0f], Overlays(c));
        Assert.True(c.Select(4));
        Assert.Equal((2, 4, true), (c.Wrestler1Index, c.Wrestler2Index, c.CreateEnabled));
    }

    [Fact]
    public void Unchoosing_the_first_of_two_makes_the_second_the_first()
    {
        var c = Choice();
        c.Select(0);
        c.Select(6);

        Assert.True(c.Select(0));
        Assert.Equal((6, -1, false), (c.Wrestler1Index, c.Wrestler2Index, c.CreateEnabled));
        // The dimming now follows wrestler 6, also blue, so it matches a first choice of 0.
        Assert.Equal([0f, 0.3f, 0f, 0f, 0.3f, 0.5f, 0f], Overlays(c));

        Assert.True(c.Select(6));
        Assert.Equal((-1, -1), (c.Wrestler1Index, c.Wrestler2Index));

        c.Select(0);
        c.Select(3);
        Assert.True(c.Select(3));
        Assert.Equal((0, -1), (c.Wrestler1Index, c.Wrestler2Index));
        // With both chosen, a third tap changes nothing.
        c.Select(3);
        // Select returns true here although the pair stays as it was, so true does not prove a
        // change.
        Assert.True(c.Select(6));
        Assert.Equal((0, 3), (c.Wrestler1Index, c.Wrestler2Index));
    }
}
