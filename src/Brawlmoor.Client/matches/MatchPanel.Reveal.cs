using System.Collections;
using System.Globalization;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Platform.Time;
using Brawlmoor.Client.PowerGrid;
using SkiaSharp;

namespace Brawlmoor.Client.Matches;

public sealed partial class MatchPanel
{
    /// <summary>Seconds per weighting unit of the slow reveal.</summary>
    public const double RevealStep = 0.75;

    /// <summary>Seconds after the last unit before the result section shows.</summary>
    public const double RevealEndPause = 0.5;

    /// <summary>Where the card won waits, off the left edge, before it slides in.</summary>
    public const float CardStartX = -839f;

    /// <summary>Where the card won comes to rest.</summary>
    public const float CardEndX = -339f;

    /// <summary>Seconds of the card's slide.</summary>
    public const double CardSlideDuration = 0.7;

    /// <summary>How much a circle swells on each count.</summary>
    public const float CirclePunch = 1.3f;

    /// <summary>Seconds of a circle's swell.</summary>
    public const double CirclePunchDuration = 0.5;

    /// <summary>Sideways offset of a circle toward the side that took the skill.</summary>
    public const float CircleSideOffset = 48f;

    private RoutineHandle? _reveal;
    private int[] _weights = [];

    /// <summary>True while the slow reveal runs.</summary>
    public bool IsRevealing => _reveal is { IsRunning: true };

    /// <summary>The position in <see cref="WeightingCircles"/> of skill <paramref name="SkillIndex"/>'s circle: the skills before it whose weighting is not "0".</summary>
    public static int GetWeightingCircleIndex(int SkillIndex, string[] SkillWeightings)
    {
        ArgumentNullException.ThrowIfNull(SkillWeightings);
        var index = 0;
        for (var i = 0; i < SkillIndex && i < SkillWeightings.Length; i++)
            if (SkillWeightings[i] != "0") index++;
        return index;
    }

    /// <summary>Shows every circle with its full weighting at once, and slides in a card won.</summary>
    public void ShowSkillWeightings()
    {
        _reveal?.Stop();
        var at = 0;
        for (var i = 0; i < _weights.Length && i < Shown; i++)
        {
            if (_weights[i] <= 0 || at >= WeightingCircles.Count) continue;
            var circle = WeightingCircles[at++];
            circle.Scale = 1f;
            CircleLabel(circle).Text = _weights[i].ToString(CultureInfo.InvariantCulture);
            circle.SetActive(true);
        }
        SlideCardIn();
    }

    /// <summary>Clears the circle labels and counts the weightings up again, one unit at a time in a random order.</summary>
    public void ShowSkillWeightingsSlow()
    {
        foreach (var circle in WeightingCircles) CircleLabel(circle).Text = "";
        _reveal?.Stop();
        if (Root.Scene?.Loop is not { } loop)
        {
            Log.Warn("MatchPanel: not in a scene, so nothing would run the reveal");
            return;
        }
        _showWeightingsCaption.Text = "Skip";
        _reveal = loop.Routines.Start(SlowShowSkillWeightings());
    }

    /// <summary>The slow reveal: 0.75 s per weighting unit, a swell on each count, then the result section.</summary>
    public IEnumerator SlowShowSkillWeightings()
    {
        var weightings = Item("SkillWeightings:").Split(',');
        var draws = new List<int>();
        for (var i = 0; i < Shown && i < weightings.Length; i++)
        {
            var weight = int.TryParse(weightings[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) ? w : 0;
            for (var n = 0; n < weight; n++) draws.Add(i);
        }
        // A fresh random key per entry, so that every order is possible.
        var shuffled = draws.Select(i => (Key: Guid.NewGuid(), Skill: i)).OrderBy(d => d.Key).Select(d => d.Skill).ToList();
        var counts = new int[Shown];
        foreach (var skill in shuffled)
        {
            Log.Info("!: " + skill.ToString(CultureInfo.InvariantCulture));
            yield return new WaitForSeconds(RevealStep);
            if (IsClosed) yield break;
            counts[skill]++;
            var index = GetWeightingCircleIndex(skill, weightings);
            if (index >= WeightingCircles.Count) continue;
            var circle = WeightingCircles[index];
            circle.SetActive(true);
            CircleLabel(circle).Text = counts[skill].ToString(CultureInfo.InvariantCulture);
            circle.PunchScale(CirclePunch, CirclePunchDuration);
        }
        yield return new WaitForSeconds(RevealEndPause);
        if (IsClosed) yield break;
        ShowResults();
        SlideCardIn();
    }

    // Enter or Space skips the reveal wherever the focus is not using them.
    private bool OnKey(KeyPressed key)
    {
        if (key.Key is not (Key.Enter or Key.Space) || (key.Modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) != 0) return false;
        if (!IsRevealing || Layer.IsShown) return false;
        SkipOrReplayReveal();
        return true;
    }

    private void SkipOrReplayReveal()
    {
        if (!matchDetails.ActiveInHierarchy) return;
        if (IsRevealing)
        {
            ShowSkillWeightings();
            ShowResults();
            return;
        }
        ShowSkillWeightingsSlow();
    }

    private void ShowResults()
    {
        _showWeightingsCaption.Text = "Replay";
        Results.SlideIn();
    }

    private void SlideCardIn()
    {
        if (PowerGrid is { } card && Root.Scene is not null) card.Root.SlideX(CardEndX, CardSlideDuration);
    }

    private void ShowCardWon(string description)
    {
        PowerGrid = PowerCard.Create(matchResults, "PowerGrid");
        PowerGrid.Root.Anchors = Anchors.Center;
        PowerGrid.Root.Pivot = new SKPoint(0.5f, 0.5f);
        PowerGrid.Root.Position = new SKPoint(CardStartX, 0);
        PowerGrid.Root.Scale = 1f;
        Log.Info(description);
        PowerGrid.Initialize(0, description);
    }

    // A circle for each skill with a weighting, under its icon and toward the side that took it.
    private void MakeWeightingCircles(string weightings, int[] weights, int[] wrestlerSkills, int[] opponentSkills, int ties)
    {
        _weights = weights;
        var entries = weightings.Split(',');
        for (var i = 0; i < Shown; i++)
        {
            if (weights[i] <= 0) continue;
            // In a tag team match a drawn skill goes to the side with the better tag team skill.
            var order = wrestlerSkills[i].CompareTo(opponentSkills[i]);
            if (order == 0 && IsTagTeam) order = wrestlerSkills[TagTeamSkill].CompareTo(opponentSkills[TagTeamSkill]);
            var (x, color) = order switch
            {
                > 0 => (-CircleSideOffset, MatchColors.CircleLeft),
                < 0 => (CircleSideOffset, MatchColors.CircleRight),
                _ => IsTagTeam ? (0f, MatchColors.CircleTie) : ties switch
                {
                    1 => (-CircleSideOffset, MatchColors.CircleLeft),
                    2 => (CircleSideOffset, MatchColors.CircleRight),
                    _ => (0f, MatchColors.CircleTie),
                },
            };
            var circle = skillIcons[i].Make(() => CircleTemplate(Skills.CircleSize));
            // Below its icon, at the foot of its own row (y grows downwards on this canvas).
            circle.Position = new SKPoint(x, Skills.CircleDrop);
            circle.Scale = 1f;
            circle.GetComponent<Image>()!.Tint = color;
            CircleLabel(circle).Text = entries[i].Trim();
            circle.SetActive(false);
            WeightingCircles.Add(circle);
        }
    }

    // An image with a rich-text label as its first child.
    private static SceneNode CircleTemplate(float size) => new("WeightingCircle")
    {
        Anchors = Anchors.Center,
        Pivot = new SKPoint(0.5f, 0.5f),
        Size = new SKSize(size, size),
        Components =
        {
            new Image { CornerRadius = size / 2, RaycastTarget = false },
            new Outline { Color = SKColors.White, Width = 3 },
        },
        Children =
        {
            new SceneNode("Text")
            {
                Anchors = Anchors.Fill, Size = SKSize.Empty,
                Components =
                {
                    new Label { FontSize = size * 0.7f, Bold = true, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f, Wrap = false },
                    new Outline { Color = SKColors.Black, Width = 4 },
                },
            },
        },
    };

    private static Label CircleLabel(SceneNode circle) => circle.GetChild(0).GetComponent<Label>()!;
}
