namespace Brawlmoor.Client.Platform.Rig;

/// <summary>
/// A few threads kept for painting figure strips. The caller wakes them all at once and paints
/// strips itself as well, taking the next unclaimed one each time, so a busy machine that is slow
/// to run the helpers only leaves more strips to the caller; it never waits for a helper to start.
/// Any number of figures may paint at the same time: each call is a job of its own.
/// </summary>
internal static class StripCrew
{
    private static readonly Lazy<Crew> Shared = new(() => new Crew(Math.Clamp(Environment.ProcessorCount - 1, 0, 7)));

    /// <summary>Runs <paramref name="paint"/> once for every strip from 0 to <paramref name="strips"/> − 1 and returns when all are done.</summary>
    public static void Run(int strips, Action<int> paint)
    {
        if (strips <= 0) return;
        var crew = Shared.Value;
        if (strips == 1 || crew.Size == 0)
        {
            for (var i = 0; i < strips; i++) paint(i);
            return;
        }
        var job = new Job(strips, paint);
        crew.Call(job, Math.Min(strips - 1, crew.Size));
        job.Work();
        job.Finished.Wait();
        if (job.Failure is { } failure) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }

    private sealed class Crew
    {
        private readonly System.Collections.Concurrent.ConcurrentQueue<Job> _calls = new();
        private readonly SemaphoreSlim _waiting = new(0);

        public Crew(int size)
        {
            Size = size;
            for (var i = 0; i < size; i++)
                new Thread(Serve) { IsBackground = true, Name = $"Figure strips {i + 1}" }.Start();
        }

        public int Size { get; }

        public void Call(Job job, int helpers)
        {
            for (var i = 0; i < helpers; i++) _calls.Enqueue(job);
            _waiting.Release(helpers);
        }

        private void Serve()
        {
            while (true)
            {
                _waiting.Wait();
                if (_calls.TryDequeue(out var job)) job.Work();
            }
        }
    }

    private sealed class Job(int strips, Action<int> paint)
    {
        private readonly int _strips = strips;
        private int _next = -1;
        private int _left = strips;

        public ManualResetEventSlim Finished { get; } = new(false);
        public Exception? Failure { get; private set; }

        /// <summary>Paints unclaimed strips until none are left; a helper arriving late finds nothing to do.</summary>
        public void Work()
        {
            int strip;
            while ((strip = Interlocked.Increment(ref _next)) < _strips)
            {
                try
                {
                    paint(strip);
                }
                catch (Exception e)
                {
                    Failure ??= e;
                }
                if (Interlocked.Decrement(ref _left) == 0) Finished.Set();
            }
        }
    }
}
