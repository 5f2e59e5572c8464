/*
 * Feeds JSON texts to the TryRead methods of ManagerVM and WrestlerVM and checks the record or the
 * failure reason that comes back. A good text gives true, a record and an empty error. A bad one
 * gives false, a null record and a reason, without an exception. Between these lie the tolerated
 * cases: absent keys, nulls and unknown keys still read, and leave usable values behind.
 */
using Brawlmoor.Game.Records;

namespace Brawlmoor.Game.Tests.Records;

public class RecordReaderTests
{
    /// <summary>
    /// One account with each kind of member: texts, whole numbers, flags, a fraction, nested lists
    /// and an object. It also carries things the reader must pass over without failing, such as the
    /// createdDate "not a date" and the unknown someFutureKey. Two tests share it, so a changed
    /// value here must be changed in their asserts too.
    /// </summary>
    private const string FullAccount = """
        {
          "deviceID": "dev-1", "managerName": "Ironfist", "dateCreated": "2021-03-04 13:05:09",
          "lastUsed": "2021-03-05T10:00:00", "totalPoints": 5400, "pointsThisZarnYear": 1200,
          "ranking": 7, "isRookie": true, "friendID": "F1", "recoveryID": "R-secret",
          "ratedApp": false, "appVersion": "1.03b", "bestZarnYear": 3000,
          "affinityRed": 1, "affinityGreen": 2, "affinityBlue": 3, "affinityYellow": 0, "affinityWild": 1,
          "bucks": 250,
          "wrestlers": [
            { "wrestlerID": 12, "wrestlerName": "Crusher", "age": 24, "createdDate": "not a date",
              "lastMatchDate": null, "lastNameChang": "2020-01-01T00:00:00",
              "skillAerial": 50, "skillTagTeam": 61, "skillWrestlingPotential": 3,
              "traits": "MaxMatches(12)|WinsTies(0)|", "powerGridBonuses": "MATCHES:1|",
              "matchesTodayInitiated": 4, "tagTeamPartnerID": 13, "isChampion": true,
              "picture": "1,2,3" },
            { "wrestlerID": 13, "wrestlerName": "Tower", "age": 30 }
          ],
          "recruits": [ { "recruitID": 5, "originalName": "Rookie Rick", "createdDate": "x", "skillPowerPotential": 2, "traits": "Superstar(3)|" } ],
          "tagTeams": [ { "tagTeamID": 9, "wrestler1ID": 12, "wrestler2ID": 13, "isChampion": true, "combinedFame": 900 } ],
          "events": [ { "isGlobal": false, "eventTypeID": 103, "eventData": "a,b", "eventDate": "2021-03-04 13:05:09" } ],
          "plannedMatchDetails": "12,40,Brute,x,Superstar|",
          "lastMatch": { "matchID": 77, "result": true },
          "minutesUntilNextDay": -3.5, "serverTime": "2021-03-04 13:05:09",
          "hasLegacyName": true, "managerPointAwardLevel": 2, "rewardLevelReached": 1,
          "buckPrices": "10,20,30,40,50,60",
          "someFutureKey": { "nested": [1, 2, 3] }
        }
        """;

    [Fact]
    public void ReadsEveryKindOfMemberByName()
    {
        // The error text is passed as the assert's message, so a failed read shows its reason in
        // the test output.
        Assert.True(ManagerVM.TryRead(FullAccount, out var manager, out var error), error);
        Assert.Equal("", error);

        // Tuples compare several members in one assert; the order on both sides must match.
        Assert.Equal(("dev-1", "Ironfist", 250, true), (manager.deviceID, manager.managerName, manager.bucks, manager.hasLegacyName));
        Assert.Equal(-3.5, manager.minutesUntilNextDay);
        Assert.Equal((1, 2, 3, 0, 1), (manager.affinityRed, manager.affinityGreen, manager.affinityBlue, manager.affinityYellow, manager.affinityWild));
        Assert.Equal("10,20,30,40,50,60", manager.buckPrices);

        var crusher = manager.wrestlers[0];
        Assert.Equal((12, "Crusher", 24, 50, 61, 3), (crusher.wrestlerID, crusher.wrestlerName, crusher.age, crusher.skillAerial, crusher.skillTagTeam, crusher.skillWrestlingPotential));
        Assert.Equal(("1,2,3", 13, true), (crusher.picture, crusher.tagTeamPartnerID, crusher.isChampion));
        Assert.Equal(2, manager.wrestlers.Count);

        Assert.Equal((5, "Rookie Rick", 2, "Superstar(3)|"), (manager.recruits[0].recruitID, manager.recruits[0].originalName, manager.recruits[0].skillPowerPotential, manager.recruits[0].traits));
        Assert.Equal((9, 12, 13, true, 900), (manager.tagTeams[0].tagTeamID, manager.tagTeams[0].wrestler1ID, manager.tagTeams[0].wrestler2ID, manager.tagTeams[0].isChampion, manager.tagTeams[0].combinedFame));
        Assert.Equal((103, "a,b", "2021-03-04 13:05:09"), (manager.events[0].eventTypeID, manager.events[0].eventData, manager.events[0].eventDate));
    }

    /// <summary>
    /// Dates in the text are ignored whether they parse or not: lastUsed is a valid ISO date and
    /// createdDate is not, yet both stay at their default. lastMatch stays null although the text
    /// holds an object for it. Code that uses these members cannot rely on a value from the reply.
    /// </summary>
    [Fact]
    public void DateTimeMembersAndLastMatchAreNeverFilled()
    {
        Assert.True(ManagerVM.TryRead(FullAccount, out var manager, out _));

        Assert.Null(manager.lastMatch);
        Assert.Equal(default, manager.lastUsed);
        Assert.Equal(default, manager.wrestlers[0].createdDate);
        Assert.Equal(default, manager.wrestlers[0].lastMatchDate);
        Assert.Equal(default, manager.wrestlers[0].lastNameChang);
        Assert.Equal(default, manager.recruits[0].createdDate);
    }

    /// <summary>
    /// An absent text reads as "" and an absent list as an empty one, never null, so callers can
    /// use them without a null check. The same holds inside a list: the empty object still becomes
    /// a wrestler, with zeros and empty texts.
    /// </summary>
    [Fact]
    public void AbsentKeysLeaveEmptyValues()
    {
        Assert.True(ManagerVM.TryRead("""{ "managerName": "Solo", "wrestlers": [ {} ] }""", out var manager, out _));

        Assert.Equal("Solo", manager.managerName);
        Assert.Equal(("", "", "", 0, false, 0.0), (manager.deviceID, manager.serverTime, manager.plannedMatchDetails, manager.bucks, manager.hasLegacyName, manager.minutesUntilNextDay));
        Assert.Empty(manager.tagTeams);
        Assert.Empty(manager.recruits);
        Assert.Empty(manager.events);

        var blank = Assert.Single(manager.wrestlers);
        Assert.Equal((0, "", "", "", 0, false), (blank.wrestlerID, blank.wrestlerName, blank.traits, blank.powerGridBonuses, blank.skillTagTeamPotential, blank.powerGridExpired));
    }

    /// <summary>
    /// An explicit null is treated like an absent key. Inside a list a null entry is dropped:
    /// events holds null and one object, and only one event comes out.
    /// </summary>
    [Fact]
    public void NullTextsAndListsReadAsEmpty()
    {
        const string json = """
            { "managerName": null, "tagTeams": null, "events": [ null, { "eventData": null } ],
              "wrestlers": [ { "traits": null, "picture": null } ] }
            """;
        Assert.True(ManagerVM.TryRead(json, out var manager, out var error), error);

        Assert.Equal("", manager.managerName);
        Assert.Empty(manager.tagTeams);
        Assert.Equal("", Assert.Single(manager.events).eventData);
        Assert.Equal(("", ""), (manager.wrestlers[0].traits, manager.wrestlers[0].picture));
    }

    /// <summary>
    /// Matching is case-sensitive, so "Bucks": 5 is an unknown key and is skipped, and bucks ends
    /// up as 7.
    /// </summary>
    [Fact]
    public void KeysMatchOnlyWithTheirExactSpelling()
    {
        Assert.True(ManagerVM.TryRead("""{ "ManagerName": "Wrong", "Bucks": 5, "bucks": 7 }""", out var manager, out _));

        Assert.Equal("", manager.managerName);
        Assert.Equal(7, manager.bucks);
    }

    /// <summary>
    /// The rows fall into groups: no text at all, replies that are not JSON, JSON whose root is not
    /// an object, an object cut short or followed by more text, and members of the wrong type.
    /// Numbers are not converted: "100" in quotes and 1.5 fail for a whole number, and 3000000000
    /// fails because it exceeds the int maximum of 2147483647. The last row shows that one bad
    /// member deep in a list fails the whole record.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("~ERROR~")]
    [InlineData("<html>Bad Gateway</html>")]
    [InlineData("-1")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("{ \"managerName\": \"A\" ")]
    [InlineData("{ \"managerName\": \"A\" } trailing")]
    [InlineData("{ \"bucks\": \"100\" }")]
    [InlineData("{ \"bucks\": 1.5 }")]
    [InlineData("{ \"bucks\": 3000000000 }")]
    [InlineData("{ \"managerName\": 5 }")]
    [InlineData("{ \"isRookie\": 1 }")]
    [InlineData("{ \"wrestlers\": {} }")]
    [InlineData("{ \"wrestlers\": [ { \"age\": \"old\" } ] }")]
    public void TextThatIsNotAnAccountRecordFailsWithAReason(string? reply)
    {
        Assert.False(ManagerVM.TryRead(reply, out var manager, out var error));
        Assert.Null(manager);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// The escapes here are resolved by C#, so the strings hold real unpaired surrogates, which
    /// have no valid UTF-8 form. They are tried inside a value, as the whole text and after a
    /// complete object, and each must give the ordinary failure result.
    /// </summary>
    [Fact]
    public void TextWithALoneSurrogateFailsInsteadOfThrowing()
    {
        // Kept out of the theory above: its data must survive the test runner's serialisation.
        foreach (var reply in new[] { "{ \"managerName\": \"A\uD800\" }", "\uDC00", "{ \"managerName\": \"x\" }\uD83D" })
        {
            Assert.False(ManagerVM.TryRead(reply, out var manager, out var error));
            Assert.Null(manager);
            Assert.NotEmpty(error);
        }
    }

    /// <summary>
    /// The recovery ID is enough to get a manager's device ID back, so an error text that may end
    /// up in a log must not repeat it. The member's name is still needed to find the cause.
    /// </summary>
    [Fact]
    public void FailureReasonNamesTheMemberButNotItsValue()
    {
        Assert.False(ManagerVM.TryRead("""{ "recoveryID": 123456789 }""", out _, out var error));

        Assert.Contains("recoveryID", error);
        Assert.DoesNotContain("123456789", error);
    }

    /// <summary>
    /// The root must be the wrestler object itself; an array is refused even when it holds exactly
    /// one valid wrestler.
    /// </summary>
    [Fact]
    public void WrestlerReplyReadsAsOneWrestler()
    {
        Assert.True(WrestlerVM.TryRead("""{ "wrestlerID": 40, "wrestlerName": "Brute", "streak": -3 }""", out var wrestler, out _));
        Assert.Equal((40, "Brute", -3), (wrestler.wrestlerID, wrestler.wrestlerName, wrestler.streak));

        Assert.False(WrestlerVM.TryRead("[{ \"wrestlerID\": 40 }]", out _, out _));
    }
}
