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

    [DllImport("libc", SetLastError = true)]
    private static extern int sched_getaffinity(int tid, nint size, ulong[] mask);

    // Room for every processor the machine may have, not only those this process may use.
    private const int Words = 16;

    private readonly ulong[] _before;

    private ProcessorPin(ulong[] before) => _before = before;

    /// <summary>Pins to a taskset list of one range ("13-14"); null where threads cannot be pinned.</summary>
    public static ProcessorPin? Pin(string range)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var before = new ulong[Words];
        if (sched_getaffinity(0, Words * sizeof(ulong), before) != 0) return null;
        var bounds = range.Split('-').Select(int.Parse).ToArray();
        var mask = new ulong[Words];
        foreach (var p in Enumerable.Range(bounds[0], bounds[^1] - bounds[0] + 1)) mask[p / 64] |= 1UL << (p % 64);
        Set(mask);
        return new ProcessorPin(before);
    }

    /// <summary>Back to the processors the process had before.</summary>
    public void Dispose() => Set(_before);

    private static void Set(ulong[] mask)
    {
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            if (int.TryParse(Path.GetFileName(task), out var tid))
                // A thread that has ended since the listing is no matter.
                sched_setaffinity(tid, mask.Length * sizeof(ulong), mask);
    }
}
