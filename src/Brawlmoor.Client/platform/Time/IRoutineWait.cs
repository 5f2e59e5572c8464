namespace Brawlmoor.Client.Platform.Time;

/// <summary>
/// Something a routine can yield to wait for, such as a request in flight, another routine or a tween.
/// The routine resumes on the first frame on which <see cref="IsDone"/> is true.
/// </summary>
public interface IRoutineWait
{
    /// <summary>True once the awaited operation has ended (successfully or not).</summary>
    bool IsDone { get; }
}
