using System.Diagnostics;
using Brawlmoor.Client.Platform.Diagnostics;

namespace Brawlmoor.Client.Platform.Browser;

/// <summary>Opens web addresses in the player's browser.</summary>
public static class SystemBrowser
{
    /// <summary>
    /// Opens <paramref name="url"/> with the desktop's opener (<c>xdg-open</c> on Linux), started
    /// directly with the address as its only argument, never through a shell. Only absolute http and
    /// https addresses are opened. Returns false, and logs why to <paramref name="log"/>, when nothing was opened.
    /// </summary>
    public static bool Open(string? url, Log log)
    {
        var start = BuildStart(url, out var refusal);
        if (start is null)
        {
            log.Warn($"Not opening the address: {refusal}");
            return false;
        }
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Could not start {start.FileName} to open the address", ex);
            return false;
        }
    }

    /// <summary>How the opener is started for <paramref name="url"/>, or null (with the reason) when it may not be opened.</summary>
    internal static ProcessStartInfo? BuildStart(string? url, out string refusal)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            refusal = "not an absolute address";
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            refusal = $"only http and https addresses are opened, not {uri.Scheme}";
            return null;
        }
        refusal = "";
        string opener;
        if (OperatingSystem.IsMacOS())
            opener = "open";
        else if (OperatingSystem.IsWindows())
            opener = "rundll32";
        else
            opener = "xdg-open";

        var start = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        if (OperatingSystem.IsWindows())
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        // The address in its normalised form, as one argument: no shell ever splits or expands it.
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }
}
