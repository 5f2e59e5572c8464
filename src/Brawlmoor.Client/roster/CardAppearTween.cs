using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Platform.Time;

namespace Brawlmoor.Client.Roster;

/// <summary>A card's entrance in a freshly drawn list: it waits its turn, then fades in and rises a few units into place.</summary>
public sealed class CardAppearTween : Tween
{
    /// <summary>How long one card takes to appear, seconds.</summary>
    public const double AppearSeconds = 0.12;

    /// <summary>How much later each following card starts, seconds.</summary>
    public const double Stagger = 0.03;

    private const float Rise = 24f;
    private readonly SceneNode _node;
    private readonly double _delay;

    /// <summary>The entrance of the card at <paramref name="index"/> (from 0) in its list.</summary>
    public CardAppearTween(SceneNode node, int index) : base(index * Stagger + AppearSeconds)
    {
        _node = node;
        _delay = index * Stagger;
        node.Appearing = true;
    }

    /// <inheritdoc />
    protected override void Apply(double t)
    {
        var elapsed = t * (_delay + AppearSeconds);
        var local = t >= 1 ? 1 : Math.Clamp((elapsed - _delay) / AppearSeconds, 0, 1);
        var eased = (float)Ease.OutExpo(local);
        if (_node.IsDestroyed) return;
        _node.Alpha = eased;
        _node.Appearing = t < 1;
        _node.Position = new SkiaSharp.SKPoint(_node.Position.X, Rise * (1 - eased));
    }
}
