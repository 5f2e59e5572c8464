using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rendering;

/// <summary>
/// Pictures painted once per pixel size and then only copied (the screens' backgrounds, a backdrop
/// scaled to the window). Each source registered here is painted ahead, on the thread pool, at
/// every full-screen size the renderer meets, so a screen that opens later finds its picture ready;
/// a frame that asks before that waits for the same paint rather than starting a second one.
/// One set is shared by the process (<see cref="Shared"/>): a source at one size always paints the same pixels.
/// </summary>
public sealed class SizedPictures
{
    // Sizes kept per source: a window being dragged to a new size passes through many.
    private const int KeptSizes = 4;

    /// <summary>The pictures of every client in the process.</summary>
    public static SizedPictures Shared { get; } = new();

    private readonly ConditionalWeakTable<object, Painted> _sources = new();
    private readonly ConcurrentDictionary<(int W, int H), byte> _fullScreenSizes = new();
    private readonly List<WeakReference<Painted>> _ahead = [];
    private readonly ConcurrentDictionary<Task, byte> _painting = new();

    /// <summary>
    /// The picture of <paramref name="source"/> at <paramref name="width"/> × <paramref name="height"/>
    /// pixels, painted by <paramref name="paint"/> the first time that size is asked for.
    /// </summary>
    public SKImage Get(object source, int width, int height, Func<int, int, SKImage> paint) =>
        _sources.GetValue(source, _ => new Painted(paint)).At(width, height);

    /// <summary>
    /// Has <paramref name="source"/> painted ahead at every full-screen size met so far and every
    /// one met from now on. <paramref name="paint"/> runs on the thread pool.
    /// </summary>
    public void PaintAhead(object source, Func<int, int, SKImage> paint)
    {
        var painted = _sources.GetValue(source, _ => new Painted(paint));
        lock (_ahead)
        {
            if (_ahead.Any(w => w.TryGetTarget(out var p) && p == painted)) return;
            _ahead.Add(new WeakReference<Painted>(painted));
        }
        foreach (var (w, h) in _fullScreenSizes.Keys) painted.Start(w, h, _painting);
    }

    /// <summary>Starts the pictures painted ahead at a full-screen size of <paramref name="width"/> × <paramref name="height"/> pixels, once per size.</summary>
    public void FullScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || !_fullScreenSizes.TryAdd((width, height), 0)) return;
        List<Painted> sources;
        lock (_ahead)
        {
            _ahead.RemoveAll(w => !w.TryGetTarget(out _));
            sources = _ahead.Select(w => w.TryGetTarget(out var p) ? p : null).OfType<Painted>().ToList();
        }
        foreach (var painted in sources) painted.Start(width, height, _painting);
    }

    /// <summary>Completes when every picture started ahead so far is painted.</summary>
    public Task WhenPaintedAhead() => Task.WhenAll(_painting.Keys);

    /// <summary>
    /// Forgets every picture painted and every size met, as a fresh process would have none; the
    /// sources painted ahead stay so.
    /// </summary>
    public void Clear()
    {
        foreach (var (_, painted) in _sources) painted.Clear();
        _fullScreenSizes.Clear();
    }

    private sealed class Painted(Func<int, int, SKImage> paint)
    {
        private readonly List<((int W, int H) Size, Lazy<SKImage> Image)> _sizes = [];

        public SKImage At(int width, int height) => Entry(width, height).Value;

        public void Clear()
        {
            lock (_sizes) _sizes.Clear();
        }

        public void Start(int width, int height, ConcurrentDictionary<Task, byte> painting)
        {
            var entry = Entry(width, height);
            if (entry.IsValueCreated) return;
            var task = Task.Run(() => entry.Value);
            painting.TryAdd(task, 0);
            task.ContinueWith(t => painting.TryRemove(t, out _), TaskScheduler.Default);
        }

        private Lazy<SKImage> Entry(int width, int height)
        {
            lock (_sizes)
            {
                var at = _sizes.FindIndex(s => s.Size == (width, height));
                if (at >= 0)
                {
                    var found = _sizes[at];
                    _sizes.RemoveAt(at);
                    _sizes.Add(found);
                    return found.Image;
                }
                // Dropped pictures are not disposed: a frame may still hold one; the collector frees them.
                if (_sizes.Count >= KeptSizes) _sizes.RemoveAt(0);
                var image = new Lazy<SKImage>(() => paint(width, height), LazyThreadSafetyMode.ExecutionAndPublication);
                _sizes.Add(((width, height), image));
                return image;
            }
        }
    }
}
