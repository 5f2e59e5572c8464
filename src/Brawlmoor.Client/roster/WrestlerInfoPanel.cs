using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Game.Records;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// A wrestler's roster card: portrait, name, age, affinity, standing and skill, the Details and
/// Wrestle buttons, and up to three message lines (expired cards, planned matches) below.
/// </summary>
public sealed partial class WrestlerInfoPanel
{
    /// <summary>The card's width.</summary>
    public const float Width = 927.7925f;

    /// <summary>The card's height without message lines.</summary>
    public const float BaseHeight = 390.2529f;

    /// <summary>What each message line adds to the card's height.</summary>
    public const float MessageHeight = 80f;

    /// <summary>The colour of the expired cards line.</summary>
    public static readonly SKColor ExpiredColor = new(217, 42, 42);

    /// <summary>The colour of the planned match lines.</summary>
    public static readonly SKColor PlannedColor = new(100, 255, 80);

    private readonly IRosterActions _actions;

    private Core.AppInstance App => _actions.App;

    private Platform.Diagnostics.Log Log => _actions.Log;
    private int _nextSlot;

    private WrestlerInfoPanel(Nodes n, IRosterActions actions)
    {
        Root = n.Root;
        _actions = actions;
        WrestlerName = n.Name;
        WrestlerAge = n.Age;
        WrestlerAffinity = n.Affinity;
        AffinityBonus = n.AffinityBonus;
        AffinityBonusText = n.AffinityBonusText;
        RenderImage = n.Portrait;
        WrestlerFame = n.Fame;
        WrestlerRanking = n.Ranking;
        WrestlerRecord = n.Record;
        WrestlerStreak = n.Streak;
        WrestlerSkillAvg = n.SkillAvg;
        MessageText = n.Message1;
        MessageText2 = n.Message2;
        MessageText3 = n.Message3;
        ButtonDetails = n.Details;
        ButtonWrestle = n.Wrestle;
        ButtonWrestleText = n.WrestleText;
        _slots = [n.Slot1, n.Slot2, n.Slot3];
        Slots = _slots.Select(slot => slot.Slot).ToList();
    }

    /// <summary>The card's node.</summary>
    public SceneNode Root { get; }

    /// <summary>The wrestler shown.</summary>
    public WrestlerVM? Wrestler { get; private set; }

    /// <summary>The name.</summary>
    public Label WrestlerName { get; }

    /// <summary>The age, with the retirement age under it when there is one.</summary>
    public Label WrestlerAge { get; }

    /// <summary>The affinity icon.</summary>
    public Image WrestlerAffinity { get; }

    /// <summary>The affinity bonus badge.</summary>
    public SceneNode AffinityBonus { get; }

    /// <summary>The badge's text.</summary>
    public Label AffinityBonusText { get; }

    /// <summary>The portrait.</summary>
    public Image RenderImage { get; }

    /// <summary>Fame.</summary>
    public Label WrestlerFame { get; }

    /// <summary>Rank.</summary>
    public Label WrestlerRanking { get; }

    /// <summary>Wins and losses.</summary>
    public Label WrestlerRecord { get; }

    /// <summary>The streak in words.</summary>
    public Label WrestlerStreak { get; }

    /// <summary>Skill average and potential.</summary>
    public Label WrestlerSkillAvg { get; }

    /// <summary>The expired cards line.</summary>
    public Label MessageText { get; }

    /// <summary>The first planned match line.</summary>
    public Label MessageText2 { get; }

    /// <summary>The second planned match line.</summary>
    public Label MessageText3 { get; }

    /// <summary>Opens the wrestler's details.</summary>
    public Button ButtonDetails { get; }

    /// <summary>Starts a match.</summary>
    public Button ButtonWrestle { get; }

    /// <summary>The Wrestle button's caption.</summary>
    public Label ButtonWrestleText { get; }

    /// <summary>The three message slots "PlaceHolderMessage1" to "PlaceHolderMessage3", in order.</summary>
    public IReadOnlyList<SceneNode> Slots { get; }

    private readonly SlotNodes[] _slots;

    /// <summary>Adds an empty card at the end of <paramref name="parent"/> at scale 1.</summary>
    public static WrestlerInfoPanel Create(SceneNode parent, IRosterActions actions)
    {
        var nodes = Template();
        nodes.Root.SetParent(parent);
        nodes.Root.Scale = 1f;
        return new WrestlerInfoPanel(nodes, actions);
    }

    /// <summary>
    /// Fills the card with <paramref name="W"/> and wires its buttons. The filling stops quietly at
    /// the first step that fails, leaving the card as far as it got.
    /// </summary>
    public void SetupWrestler(WrestlerVM W)
    {
        Wrestler = W;
        try
        {
            WrestlerName.Text = RichTextEscape.Escape(W.wrestlerName);
            WrestlerAge.Text = RosterTexts.AgeText(W);
            ShowAffinity(W, WrestlerAffinity, AffinityBonus, AffinityBonusText);
            WrestlerFame.Text = W.fame.ToString(System.Globalization.CultureInfo.InvariantCulture);
            WrestlerRanking.Text = RosterTexts.RankingText(W.ranking);
            WrestlerRecord.Text = RosterTexts.RecordText(W.wins, W.losses);
            WrestlerStreak.Text = RosterTexts.StreakText(W.streak);
            WrestlerStreak.Color = W.streak > 0 ? Platform.Theme.Better : Platform.Theme.Worse;
            WrestlerSkillAvg.Text = RosterTexts.WrestlerSkillText(W);

            ButtonDetails.OnClick.RemoveAllListeners();
            ButtonDetails.OnClick.AddListener(() => _actions.OpenDetails(W));
            ButtonWrestle.OnClick.RemoveAllListeners();
            ButtonWrestle.OnClick.AddListener(() => _actions.Wrestle(W));
            var max = RosterTexts.MaxMatches(W);
            ButtonWrestleText.Text = RosterTexts.WrestleText(max - W.matchesTodayInitiated, max);
            ButtonWrestle.Interactable = W.matchesTodayInitiated < max;

            Root.Size = new SKSize(Width, BaseHeight);
            _nextSlot = 1;
            if (W.powerGridExpired)
                PlaceMessage(MessageText, "* Power grid had cards expire", ExpiredColor, null);
            var planned = App.Manager?.GetPlannedMatches(W.wrestlerID, Log.Warn) ?? [];
            if (planned.Count > 0) PlacePlanned(MessageText2, planned[0]);
            if (planned.Count > 1) PlacePlanned(MessageText3, planned[1]);
        }
        catch (Exception e)
        {
            Log.Warn($"A roster card stopped filling: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Shows the affinity picture and, for a bonus above 0, the bonus badge.</summary>
    internal static void ShowAffinity(WrestlerVM w, Image icon, SceneNode badge, Label badgeText)
    {
        icon.ResourcePath = SharedFunctions.AffinityIconPath(w.wrestlerAffinity);
        badgeText.Text = "+" + w.affinityBonus.ToString(System.Globalization.CultureInfo.InvariantCulture);
        badge.Active = w.affinityBonus > 0;
        Platform.Controls.Tooltip.Set(icon.Node, IconTips.Affinity(w.wrestlerAffinity));
        Platform.Controls.Tooltip.Set(badge, IconTips.AffinityBonus(w.affinityBonus));
    }

    private void PlacePlanned(Label line, string entry)
    {
        var fields = entry.Split(',');
        PlaceMessage(line, RosterTexts.PlannedMatchText(entry), PlannedColor, () =>
        {
            if (fields.Length > 1 && int.TryParse(fields[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id))
                _actions.OpenOpponent(id);
            else Log.Warn("A planned match names no readable opponent");
        });
    }

    private void PlaceMessage(Label line, string text, SKColor color, Action? onClick)
    {
        Root.Size = new SKSize(Width, Root.Size.Height + MessageHeight);
        var slot = _slots[_nextSlot - 1];
        _nextSlot++;
        line.Text = text;
        line.Color = color;
        var node = line.Node!;
        node.SetParent(slot.Line);
        node.Position = SKPoint.Empty;
        node.Active = true;
        slot.Slot.Active = true;
        slot.Accent.Fill = color;
        var button = slot.Button;
        button.OnClick.RemoveAllListeners();
        if (onClick is not null) button.OnClick.AddListener(onClick);
        button.Interactable = true;
    }

}
