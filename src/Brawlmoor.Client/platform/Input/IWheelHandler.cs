namespace Brawlmoor.Client.Platform.Input;

/// <summary>A component that reacts to the mouse wheel over its node.</summary>
public interface IWheelHandler
{
    /// <summary>Return true when the wheel was used (it then goes no further up the tree).</summary>
    bool OnWheel(float notches);
}
