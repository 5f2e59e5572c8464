using Brawlmoor.Client.League;

namespace Brawlmoor.Client.Core;

public sealed partial class MainMenuScene
{
    /// <summary>The leader boards, built in <see cref="PanelLeaders"/>.</summary>
    public LeadersPanel2 Leaders { get; private set; } = null!;

    /// <summary>The calendar and league history, built in <see cref="PanelCalendar"/>.</summary>
    public CalendarPanel Calendar { get; private set; } = null!;

    private void BindLeagueMenus()
    {
        Leaders = LeadersPanel2.Create(PanelLeaders, this);
        AddMenu("butMenuLeaders", PanelLeaders, Leaders.Open);
        Calendar = CalendarPanel.Create(PanelCalendar, this);
        AddMenu("butMenuCalendar", PanelCalendar, Calendar.Open);
    }
}
