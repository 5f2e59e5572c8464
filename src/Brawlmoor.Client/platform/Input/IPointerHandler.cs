namespace Brawlmoor.Client.Platform.Input;

/// <summary>A component that takes presses, releases, clicks and hover.</summary>
public interface IPointerHandler
{
    /// <summary>The pointer entered (true) or left (false) the node while no button was held.</summary>
    void OnHover(bool inside) { }

    /// <summary>A press started on the node.</summary>
    void OnPointerDown(PointerInfo pointer) { }

    /// <summary>The press ended; <paramref name="inside"/> is false when released elsewhere or turned into a drag.</summary>
    void OnPointerUp(PointerInfo pointer, bool inside) { }

    /// <summary>Pressed and released on the node without dragging.</summary>
    void OnClick(PointerInfo pointer) { }
}
