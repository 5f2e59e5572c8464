using Brawlmoor.Client.Platform.Rendering;

namespace Brawlmoor.Client.Platform.Scene;

public sealed partial class Scene
{
    private readonly List<DrawnLayer> _layers = new();

    /// <summary>The off-screen layers the last drawn frame opened, in order.</summary>
    public IReadOnlyList<DrawnLayer> LayersDrawn => _layers;

    internal void BeginDrawingLayers() => _layers.Clear();

    internal void RecordLayer(DrawnLayer layer) => _layers.Add(layer);
}
