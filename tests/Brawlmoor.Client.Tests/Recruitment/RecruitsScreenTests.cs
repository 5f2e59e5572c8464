/*
 * Covers how the recruits screen opens, fills its labels, steps through a batch and scrolls,
 * together with the text helpers for averages, potential dots and traits. Opening is always two
 * steps: Open sends the list request, and the test's reply then brings the batch that gets shown.
 * Tests that need a particular batch go through OpenWith, and the label checks read the panel
 * through Text. The theories on averages, dots and traits call the helpers directly and need no
 * reply.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Recruitment;
using Brawlmoor.Client.Roster;
using Brawlmoor.Client.Tests.Core;
using Brawlmoor.Client.Tests.Details;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Recruitment;

public sealed class RecruitsScreenTests : IDisposable
{
    private readonly MainScreenSession _s = new();
    private readonly RecruitFunctions _screen;

    public RecruitsScreenTests()
    {
        _screen = MainScreenSession.Recruits(_s);
    }

    public void Dispose() => _s.Dispose();

    private string Text(string name) => MainScreenSession.TextOf(_screen.RecruitsPanel, name);

    /// <summary>
    /// Opens the screen and answers with exactly these recruits in this order. Called without
    /// arguments it delivers an empty batch, not a missing one.
    /// </summary>
    private void OpenWith(params RecruitVM[] recruits)
    {
        _screen.Open();
        var reply = Records.Manager();
        reply.recruits = [.. recruits];
        _s.Reply(200, MainScreenSession.Json(reply));
    }

    [Fact]
    public void OpeningShowsThePricesAndTheFirstRecruit()
    {
        (_s.App.BuckPrice_ResetRecruits, _s.App.BuckPrice_RecruitUpgradeMinor, _s.App.BuckPrice_RecruitUpgradeMajor) = (50, 25, 75);
        OpenWith(Records.Recruit(501, "Kid Comet"), Records.Recruit(502, "Big Sal"));

        Assert.Equal($"https://league.test/GetRecruits?DeviceID={_s.Device}", _s.Transport.Urls.Single());
        Assert.True(_screen.RecruitsPanel.ActiveInHierarchy);
        Assert.False(_s.Layer.IsShown);
        Assert.Equal(["x50", "x25", "x75"], [Text("txtResetRecruitCost"), Text("txtUpgradeMinorCost"), Text("txtUpgradeMajorCost")]);
        Assert.Equal("1/2", Text("txtRecruitCount"));
        Assert.Equal("Kid Comet", Text("txtWrestlerName"));
        Assert.Equal("19", Text("txtAge"));
        Assert.Equal("40", Text("txtAerial"));
        // The dots show the level plus one: four stand for level 3, and the single dot below for
        // level 0.
        Assert.Equal("●●●●", Text("txtAerialPotential"));
        Assert.Equal("●", Text("txtDefensePotential"));
        Assert.Equal("AffinityIcons/affinity2", _screen.imgAffinity.ResourcePath);
        Assert.Equal(SharedFunctions.GetTraitsText(["Superstar(2)"], SharedFunctions.ModeType.Both), Text("txtTraits"));
        Assert.Equal(2, _s.App.Manager!.recruits.Count);
        Assert.NotEmpty(_s.App.LastWebResponse);
    }

    [Fact]
    public void ArrowsAndKeysStepThroughTheBatchAndWrap()
    {
        OpenWith(Records.Recruit(501, "Kid Comet"), Records.Recruit(502, "Big Sal"), Records.Recruit(503, "Tina Torque"));
        // The batch starts at 1/3, so Previous wraps to 3/3 and Next wraps back to 1/3. Right then
        // gives 2/3, and the two Left keys go to 1/3 and around to the last recruit, whose index
        // is 2 counted from zero.
        _s.Host.Click("butPreviousRecruit");
        Assert.Equal(("3/3", "Tina Torque"), (Text("txtRecruitCount"), Text("txtWrestlerName")));
        _s.Host.Click("butNextRecruit");
        Assert.Equal("1/3", Text("txtRecruitCount"));
        _s.Host.Key(Key.Right);
        Assert.Equal(("2/3", "Big Sal"), (Text("txtRecruitCount"), Text("txtWrestlerName")));
        _s.Host.Key(Key.Left);
        _s.Host.Key(Key.Left);
        Assert.Equal(2, _screen.CurrentRecruitIndex);
    }

    [Fact]
    public void ABatchOfOneKeepsShowingItsRecruit()
    {
        OpenWith(Records.Recruit(501, "Kid Comet"));
        // With one recruit, stepping in either direction wraps onto the same one, so neither the
        // count nor the name may change.
        _s.Host.Click("butNextRecruit");
        Assert.Equal(("1/1", "Kid Comet"), (Text("txtRecruitCount"), Text("txtWrestlerName")));
        _s.Host.Click("butPreviousRecruit");
        Assert.Equal(("1/1", "Kid Comet"), (Text("txtRecruitCount"), Text("txtWrestlerName")));
    }

    [Fact]
    public void AnEmptyBatchOrAFailedListSaySo()
    {
        OpenWith();
        _s.AssertMessage("No Recruits", "No recruits remaining.  Wait until tomorrow to try again.");
        _s.Host.Click("OKButton");
        Assert.True(_s.Main.PanelMain.ActiveInHierarchy);

        // The first part ended on the main panel, so the screen is opened anew to receive the
        // failing reply.
        _screen.Open();
        _s.Reply(500, "");
        _s.AssertMessage("Error", "There was an error reaching the server.  Tap OK to continue.");
    }

    /// <summary>
    /// The first row gives (8 * 60 + 20) / 9 = 55.6, and level 0 throughout gives 48. The second
    /// pads 5 to "05.0", and its levels give (2 * (48 + 61 + 75 + 92) + 92) / 9 = 71.6, shown as
    /// 72. The third has the top level everywhere and so gives 92.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60, 60, 60, 60, 60, 60, 60, 60, 20 }, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0 }, "55.6", "48")]
    [InlineData(new[] { 5, 5, 5, 5, 5, 5, 5, 5, 5 }, new[] { 0, 1, 2, 3, 0, 1, 2, 3, 3 }, "05.0", "72")]
    [InlineData(new[] { 63, 63, 63, 63, 63, 63, 63, 63, 63 }, new[] { 3, 3, 3, 3, 3, 3, 3, 3, 3 }, "63.0", "92")]
    public void TheAveragesLine(int[] skills, int[] potentials, string skill, string potential)
    {
        Assert.Equal($"Skill Avg <size=52>{skill}</size>\nPotential ~<size=52>{potential}</size>", RecruitTexts.AveragesText(skills, potentials));
    }

    [Theory]
    [InlineData(0, 48, "●")]
    [InlineData(1, 61, "●●")]
    [InlineData(2, 75, "●●●")]
    [InlineData(3, 92, "●●●●")]
    public void PotentialLevelsCountAndDraw(int level, int average, string dots)
    {
        Assert.Equal(average, RecruitFunctions.GetAvgFor(level));
        Assert.Equal(dots, DetailsTexts.PotentialDots(level));
    }

    /// <summary>
    /// A lone separator and an empty string hold no trait at all. The third case does hold an
    /// entry, but one that leaves nothing to show, so it must end in the same text.
    /// </summary>
    [Theory]
    [InlineData("|")]
    [InlineData("")]
    [InlineData("MaxMatchesTT(3)|")]
    public void NoTraitsShowTheNoTraitsText(string traits)
    {
        Assert.Equal(SharedFunctions.NoTraitsText, RecruitTexts.TraitsText(traits));
    }
}

/// <summary>
/// Checks that the scroll position does not survive from one opening of the recruits screen to the
/// next.
/// </summary>
public sealed class RecruitsScrollTests : IDisposable
{
    private readonly MainScreenSession _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void EveryOpeningStartsAtTheTopOfTheBody()
    {
        var screen = MainScreenSession.Recruits(_s);
        var reply = Records.Manager();
        reply.recruits = [Records.Recruit(501, "Kid Comet"), Records.Recruit(502, "Big Sal")];
        // The first pass leaves the body scrolled to its end, and the second must find it at the
        // top again. A single opening would pass even if nothing reset the offset.
        for (var opening = 0; opening < 2; opening++)
        {
            screen.Open();
            _s.Reply(200, MainScreenSession.Json(reply));
            // The layout has to run first, because the offset limits depend on the measured height
            // of the body.
            _s.Host.Scene.LayoutIfNeeded();
            Assert.Equal(0, screen.BodyScroll.ScrollOffset);
            // Guards the test itself: if everything fitted, the offset would be 0 in any case and
            // the check above would prove nothing.
            Assert.True(screen.BodyScroll.MaxOffset > 0, "the body fits its view: scrolling is not exercised");
            screen.BodyScroll.ScrollOffset = screen.BodyScroll.MaxOffset;
            Assert.True(screen.BodyScroll.ScrollOffset > 0);
        }
    }
}
