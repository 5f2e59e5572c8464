using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Platform.Time;

namespace Brawlmoor.Client.Core;

/// <summary>A panel's entrance: fades in from transparent and grows from 0.95 to full size, easing out.</summary>
public sealed class PanelInTween : Tween
{
    private const float StartScale = 0.95f;
    private readonly SceneNode _node;

    /// <summary>Creates the entrance of <paramref name="node"/> over <paramref name="duration"/> seconds.</summary>
    public PanelInTween(SceneNode node, double duration) : base(duration) => _node = node;

    /// <inheritdoc />
    protected override void Apply(double t)
    {
        var eased = (float)Ease.OutExpo(t);
        if (t >= 1) eased = 1f;
        _node.Alpha = eased;
        _node.Scale = StartScale + (1f - StartScale) * eased;
    }
}
