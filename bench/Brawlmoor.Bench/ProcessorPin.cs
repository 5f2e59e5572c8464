using System.Runtime.InteropServices;

namespace Brawlmoor.Bench;

/// <summary>
/// Keeps every thread of this process on a set of processors (Linux): the threads that exist now,
/// and through them those they start later. Disposing lets them run anywhere again.
/// </summary>
internal sealed class ProcessorPin : IDisposable
{
    [DllImport("libc", SetLastError = true)]
    private static extern int sched_setaffinity(int tid, nint size, ulong[] mask);

    private ProcessorPin()
    {
    }

    /// <summary>Pins to a taskset list of one range ("13-14"); null where threads cannot be pinned.</summary>
    public static ProcessorPin? Pin(string range)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var bounds = range.Split('-').Select(int.Parse).ToArray();
        Set(Enumerable.Range(bounds[0], bounds[^1] - bounds[0] + 1));
        return new ProcessorPin();
    }

    public void Dispose() => Set(Enumerable.Range(0, Environment.ProcessorCount));

    private static void Set(IEnumerable<int> processors)
    {
        var mask = new ulong[(Environment.ProcessorCount + 63) / 64];
        foreach (var p in processors) mask[p / 64] |= 1UL << (p % 64);
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            if (int.TryParse(Path.GetFileName(task), out var tid))
                // A thread that has ended since the listing is no matter.
                sched_setaffinity(tid, mask.Length * sizeof(ulong), mask);
    }
}
