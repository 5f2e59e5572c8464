using System.Numerics;

namespace Brawlmoor.Client.Platform.Rig;

/// <summary>
/// The head camera among a figure's children. It looks along +z at the figure; the headshot shows
/// <see cref="ViewHeight"/> figure units around its position, framed a little low so the
/// shoulders show under the face.
/// </summary>
public sealed class RigCamera
{
    private readonly Action _changed;
    private Vector3 _position;

    internal RigCamera(Vector3 position, Action changed)
    {
        _position = position;
        _changed = changed;
    }

    /// <summary>Height of the headshot's view in figure units.</summary>
    public float ViewHeight => 3.4f;

    /// <summary>Position in figure coordinates (y up from the floor, x across, z towards the viewer negative).</summary>
    public Vector3 Position
    {
        get => _position;
        set
        {
            if (_position == value) return;
            _position = value;
            _changed();
        }
    }
}
