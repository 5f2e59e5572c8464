/*
 * Opens three screens of the main menu: details of a wrestler in hand, details of an opponent
 * fetched by ID, and the recruits.
 */
using Brawlmoor.Client.Recruitment;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

public sealed partial class MainMenuScene
{
    partial void ShowDetails(WrestlerVM wrestler)
    {
        var details = DetailsPanel.Create(PopupHolder);
        details.Root.Scale = 1f;
        details.Root.Position = SKPoint.Empty;
        details.DisplayWrestler(wrestler);
    }

    // The opponent's screen waits hidden until its record has arrived.
    partial void ShowOpponent(int wrestlerID)
    {
        var details = DetailsPanel.Create(PopupHolder);
        details.Root.Scale = 1f;
        details.Root.Position = SKPoint.Empty;
        details.Root.Active = false;
        details.GetThenDisplayWrestler(wrestlerID);
    }

    private void BindRecruitsMenu()
    {
        var recruits = RecruitFunctions.Create(PanelRecruits);
        // DrawWrestlers passes the current value of OpenRecruits to the prompt card, so a roster
        // drawn before this assignment gets a card with its button hidden.
        OpenRecruits = () =>
        {
            ShowSubScreen(PanelRecruits);
            recruits.Open();
        };
        AddMenu("butMenuRecruits", PanelRecruits, OpenRecruits);
    }
}
