/*
 * Pins the comma-separated text form of a free agent in both directions. One sample line, with a
 * different number for each skill, is read field by field, then altered to show which damage makes
 * TryRead refuse it. ReadList is tested on several lines joined by <BR>, and Write on an agent
 * whose texts contain the separators themselves.
 */
using Brawlmoor.Game.Records;

namespace Brawlmoor.Game.Tests.Records;

public class FreeAgentLineTests
{
    // Skills in line order: aerial 11, agility 12, charisma 13, defense 14, endurance 15, power 16,
    // tag team 17, will 18, wrestling 19; potentials 0 1 2 3 0 1 2 3 0 in the same order.
    private const string Line =
        "29,240,300~270~240,2026-12-20 10:00:00,77,Rex Steel,1~2~3,NEEDAFFINITY|1|2~NOAFFINITY|3," +
        "11,12,13,14,15,16,17,18,19,0,1,2,3,0,1,2,3,0,MaxMatches(12)|WinsTies(0)|,4";

    [Fact]
    public void A_line_fills_every_field_with_tag_team_read_before_will_and_wrestling()
    {
        Assert.True(FreeAgentLine.TryRead(Line, out var a));

        // A tilde stands for a comma inside a field, so 300~270~240 is read as 300,270,240.
        Assert.Equal((29, 240, "300,270,240", 77, "Rex Steel", "1,2,3"), (a.age, a.askingPrice, a.askingPriceHistory, a.freeAgentID, a.originalName, a.picture));
        Assert.Equal("NEEDAFFINITY|1|2,NOAFFINITY|3", a.requirements);
        Assert.Equal(new DateTime(2026, 12, 20, 10, 0, 0), a.createdDate);
        // Skills() puts tag team last, while the line has it seventh: 17 moves behind 18 and 19.
        Assert.Equal([11, 12, 13, 14, 15, 16, 18, 19, 17], a.Skills());
        Assert.Equal((17, 18, 19), (a.skillTagTeam, a.skillWill, a.skillWrestling));
        // Potentials() reorders in the same way: the seventh value, 2, goes to the end after
        // will's 3 and wrestling's 0.
        Assert.Equal([0, 1, 2, 3, 0, 1, 3, 0, 2], a.Potentials());
        Assert.Equal(("MaxMatches(12)|WinsTies(0)|", 4), (a.traits, a.wrestlerAffinity));
    }

    /// <summary>
    /// Fields beyond the last are ignored, but losing the last one or having a word in place of a
    /// number refuses the whole line.
    /// </summary>
    public static TheoryData<string, bool> Lines => new()
    {
        { Line, true },
        { Line + ",extra,fields", true },
        { Line[..Line.LastIndexOf(',')], false },
        { Line.Replace(",240,300", ",lots,300"), false },
        { Line.Replace(",17,18,", ",x,18,"), false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_short_line_or_a_field_that_is_not_a_whole_number_is_not_read(string line, bool read)
    {
        Assert.Equal(read, FreeAgentLine.TryRead(line, out _));
    }

    [Fact]
    public void A_list_drops_empty_and_unreadable_pieces_and_keeps_the_order()
    {
        var second = Line.Replace(",77,Rex Steel,", ",78,Jade Onyx,");

        // The leading and doubled <BR> make empty pieces, and "broken,line" has too few fields;
        // the two agents around them must survive.
        var agents = FreeAgentLine.ReadList("<BR>" + Line + "<BR><BR>broken,line<BR>" + second);

        Assert.Equal([77, 78], agents.Select(a => a.freeAgentID));
    }

    [Fact]
    public void A_written_line_reads_back_and_no_name_or_trait_can_add_a_field()
    {
        Assert.True(FreeAgentLine.TryRead(Line, out var agent));
        agent.originalName = "Rex, the~Steel<BR>";
        agent.traits = "MaxMatches(12),x|";

        var line = FreeAgentLine.Write(agent, "2026-12-20 10:00:00");

        // The count is 8 leading fields, 9 skills, 9 potentials, traits and affinity, 28 in all. A
        // comma kept from the name or the traits would raise it.
        Assert.Equal(28, line.Split(',').Length);
        Assert.DoesNotContain("<BR>", line);
        Assert.True(FreeAgentLine.TryRead(line, out var back));
        // Commas, tildes and angle brackets are removed from the name, not escaped, so they do not
        // come back. The bar in the traits stays, since it separates traits.
        Assert.Equal(("Rex theSteelBR", "MaxMatches(12)x|"), (back.originalName, back.traits));
        Assert.Equal((agent.picture, agent.requirements, agent.askingPriceHistory), (back.picture, back.requirements, back.askingPriceHistory));
        Assert.Equal(agent.Skills(), back.Skills());
        Assert.Equal(agent.Potentials(), back.Potentials());
    }
}
