namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>What the first screen is built with: the options, the data directory, the server and the scene.</summary>
public sealed record ClientContext(ClientOptions Options, string DataDirectory, Uri? ServerAddress, Scene.Scene Scene)
{
    /// <summary>The frame loop of the scene.</summary>
    public FrameLoop Loop => Scene.Loop;
}
