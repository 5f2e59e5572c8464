using System.Numerics;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

/// <summary>
/// A layered 2D figure: part slots filled from a <see cref="PartLibrary"/>, three tint channels per
/// part, a skin colour, scalable body segments, an idle animation and a head camera. It renders
/// itself with vector shapes into images it caches until something about it changes.
/// Figure coordinates are in units with y up from the floor; the head's centre stands at
/// 8.35 + 5 × the height slider.
/// </summary>
public sealed partial class RigFigure : IDisposable
{
    /// <summary>The boots every new figure wears.</summary>
    public const string DefaultBoots = "Ring Boots";

    private readonly Dictionary<RigSlot, WornPart> _slots = new();
    private readonly Dictionary<RigSegment, SegmentScale> _segments = new();
    private SKColorF _skin = new(0.93f, 0.75f, 0.6f, 1f);
    private SKColorF _skinDetails = new(0.12f, 0.14f, 0.24f, 1f);

    /// <summary>A figure drawing its parts from <paramref name="library"/> (the shared five packs by default).</summary>
    public RigFigure(PartLibrary? library = null)
    {
        Library = library ?? PartLibrary.Shared;
        Animation = new RigAnimation(Touch);
        _camera = new RigCamera(new Vector3(0f, HeadCentreY(DefaultHeight), -1f), Touch);
        foreach (var segment in Enum.GetValues<RigSegment>()) _segments[segment] = DefaultScale(segment);
        Equip(RigSlot.Boots, DefaultBoots, "Base");
    }

    /// <summary>The height slider value a new figure stands at.</summary>
    public const float DefaultHeight = 0.125f;

    /// <summary>The width slider value a new figure's limbs have.</summary>
    public const float DefaultWidth = 0.6f;

    /// <summary>Where the parts come from.</summary>
    public PartLibrary Library { get; }

    /// <summary>The idle animation component.</summary>
    public RigAnimation Animation { get; }

    /// <summary>Grows by one whenever anything that shows in a rendering changes.</summary>
    public int Version { get; private set; }

    /// <summary>The colour of every skin-coloured piece.</summary>
    public SKColorF SkinColor => _skin;

    /// <summary>The colour of the skin-details part.</summary>
    public SKColorF SkinDetailsColor => _skinDetails;

    /// <summary>Where the head's centre stands for a height slider value (all body segments at that value).</summary>
    public static float HeadCentreY(float heightSlider) => 8.35f + 5f * Math.Clamp(heightSlider, 0f, 1f);

    /// <summary>The first camera among the figure's children: the head camera.</summary>
    public RigCamera FindCamera() => _camera;

    /// <summary>Sets the skin colour and repaints every skin-coloured piece of the figure.</summary>
    public void SetSkinColor(SKColorF color)
    {
        if (_skin == color) return;
        _skin = color;
        Touch();
    }

    /// <summary>Sets the colour of the skin-details part.</summary>
    public void SetSkinDetailsColor(SKColorF color)
    {
        if (_skinDetails == color) return;
        _skinDetails = color;
        Touch();
    }

    /// <summary>
    /// Puts the named part of the named pack in <paramref name="slot"/>, replacing what it held; its
    /// tint channels start at the part's own colours. An empty name clears the slot. A part the
    /// library does not hold leaves the slot empty (and is reported once). Returns true when the
    /// slot now holds the part (or was cleared as asked).
    /// </summary>
    public bool Equip(RigSlot slot, string partName, string packName)
    {
        if (partName.Length == 0)
        {
            ClearSlot(slot);
            return true;
        }
        if (_slots.TryGetValue(slot, out var worn) && worn.Name == partName && worn.Pack == packName) return true;
        var art = Library.Find(slot, packName, partName);
        if (art is null)
        {
            ClearSlot(slot);
            return false;
        }
        _slots[slot] = new WornPart(partName, packName, art);
        Touch();
        return true;
    }

    /// <summary>Empties <paramref name="slot"/>: it shows nothing.</summary>
    public void ClearSlot(RigSlot slot)
    {
        if (_slots.Remove(slot)) Touch();
    }

    /// <summary>The part <paramref name="slot"/> holds, or null when it is empty.</summary>
    public EquippedPart? GetPart(RigSlot slot) =>
        _slots.TryGetValue(slot, out var worn) ? new EquippedPart(worn.Name, worn.Pack) : null;

    /// <summary>
    /// Sets tint channel <paramref name="channel"/> ("_Color1" to "_Color3") of the part in
    /// <paramref name="slot"/>; an empty slot has nothing to tint.
    /// </summary>
    public void SetPartColor(RigSlot slot, string channel, SKColorF color)
    {
        var index = RigChannel.IndexOf(channel);
        if (index < 0) throw new ArgumentException($"\"{channel}\" is not a tint channel", nameof(channel));
        if (!_slots.TryGetValue(slot, out var worn) || worn.Colors[index] == color) return;
        worn.Colors[index] = color;
        Touch();
    }

    /// <summary>Tint channel <paramref name="channel"/> of the part in <paramref name="slot"/>, or null when it is empty.</summary>
    public SKColorF? GetPartColor(RigSlot slot, string channel)
    {
        var index = RigChannel.IndexOf(channel);
        if (index < 0) throw new ArgumentException($"\"{channel}\" is not a tint channel", nameof(channel));
        return _slots.TryGetValue(slot, out var worn) ? worn.Colors[index] : null;
    }

    /// <summary>
    /// Sets a segment's sliders. Width: 0 is thin, 1 is broad (limbs are natural at 0.6, head and
    /// body at 1). Length: 0 is short, 1 is tall (natural at 0.125; the head is natural at 1).
    /// Values outside 0–1 are drawn as the nearest end.
    /// </summary>
    public void ScaleSegment(RigSegment segment, float horizontal, float vertical)
    {
        var scale = new SegmentScale(horizontal, vertical);
        if (_segments[segment] == scale) return;
        _segments[segment] = scale;
        Touch();
    }

    /// <summary>A segment's sliders as last set.</summary>
    public SegmentScale GetSegmentScale(RigSegment segment) => _segments[segment];

    private static SegmentScale DefaultScale(RigSegment segment) => segment switch
    {
        RigSegment.Head => new SegmentScale(1f, 1f),
        RigSegment.Body => new SegmentScale(1f, DefaultHeight),
        _ => new SegmentScale(DefaultWidth, DefaultHeight),
    };

    private void Touch() => Version++;

    private sealed class WornPart(string name, string pack, PartArt art)
    {
        public string Name { get; } = name;
        public string Pack { get; } = pack;
        public PartArt Art { get; } = art;
        public SKColorF[] Colors { get; } = art.Defaults.Select(c => (SKColorF)c).ToArray();
    }
}
