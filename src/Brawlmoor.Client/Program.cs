using Brawlmoor.Client.Platform.Hosts;

namespace Brawlmoor.Client;

/// <summary>The client executable: everything happens in <see cref="ClientApp"/>.</summary>
public static class Program
{
    /// <summary>Runs the client; the exit code is 0 on success, 2 for a bad command line, 1 for any other failure.</summary>
    public static int Main(string[] args) => ClientApp.RunProcess(args);
}
