using Brawlmoor.Client.Recruitment;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

public sealed partial class MainMenuScene
{
    partial void ShowDetails(WrestlerVM wrestler)
    {
        var details = DetailsPanel.Create(PopupHolder, this);
        details.Root.Scale = 1f;
        details.Root.Position = SKPoint.Empty;
        details.DisplayWrestler(wrestler);
    }

    partial void ShowOpponent(int wrestlerID) => FetchAndShowWrestler(wrestlerID);

    /// <summary>
    /// Opens a details screen in "PopupHolder" for wrestler <paramref name="wrestlerID"/>; it waits
    /// hidden until the wrestler's record has arrived.
    /// </summary>
    public DetailsPanel FetchAndShowWrestler(int wrestlerID)
    {
        var details = DetailsPanel.Create(PopupHolder, this);
        details.Root.Scale = 1f;
        details.Root.Position = SKPoint.Empty;
        details.Root.Active = false;
        details.GetThenDisplayWrestler(wrestlerID);
        return details;
    }

    /// <summary>The recruits screen, built in <see cref="PanelRecruits"/> with the main screen.</summary>
    public RecruitFunctions Recruits { get; private set; } = null!;

    private void BindRecruitsMenu()
    {
        var recruits = RecruitFunctions.Create(PanelRecruits, this);
        Recruits = recruits;
        OpenRecruits = () =>
        {
            ShowSubScreen(PanelRecruits);
            recruits.Open();
        };
        AddMenu("butMenuRecruits", PanelRecruits, OpenRecruits);
    }
}
