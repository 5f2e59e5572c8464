/*
 * Checks that a log replaces registered secrets with ***, both in a line passed straight to
 * MaskSecrets and in what it writes to its file. Secrets are registered with AddSecret before the
 * text that holds them is logged. The file exists between Configure and CloseFile, so the file
 * test closes it before reading it back.
 */
using System.Runtime.Versioning;
using Brawlmoor.Client.Platform.Diagnostics;

using Brawlmoor.Client.Tests.Core;

namespace Brawlmoor.Client.Tests.Platform.Services;

[SupportedOSPlatform("linux")]
public class LogTests
{
    private readonly Log _log = new();

    [Fact]
    public void ASecretIsMaskedRawPercentEncodedAndJsonEscaped()
    {
        var secret = "Ab Cé" + Guid.NewGuid().ToString("N");
        _log.AddSecret(secret);

        var encoded = Uri.EscapeDataString(secret);
        // The slice drops the quotes that the serializer puts around the string.
        var json = System.Text.Json.JsonSerializer.Serialize(secret)[1..^1];
        var line = $"raw={secret} url=/GetDeviceIDFromRecoveryID?RecoveryID={encoded} json={{\"recoveryID\":\"{json}\"}} upper={secret.ToUpperInvariant()}";
        var masked = _log.MaskSecrets(line);

        Assert.DoesNotContain(secret, masked, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(encoded, masked, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(json, masked, StringComparison.OrdinalIgnoreCase);
        Assert.Equal($"raw=*** url=/GetDeviceIDFromRecoveryID?RecoveryID=*** json={{\"recoveryID\":\"***\"}} upper=***", masked);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void BlankSecretsAreIgnored(string? blank)
    {
        _log.AddSecret(blank);
        Assert.Equal("a b  c", _log.MaskSecrets("a b  c"));
    }

    [Fact]
    public void TheFileGetsEveryLineMaskedAndIsOwnerOnly()
    {
        using var dir = new TempDirectory();
        var secret = Guid.NewGuid().ToString();
        var marker = Guid.NewGuid().ToString("N");
        _log.Configure(dir.Path);
        try
        {
            _log.AddSecret(secret);
            _log.Info($"{marker} login with {secret}");
            _log.Error($"{marker} failed", new InvalidOperationException($"reply was {secret}\nsecond line"));
        }
        finally
        {
            _log.CloseFile();
        }

        var path = dir.File(Log.FileName);
        // Filtering on the marker keeps the count right even if the log writes lines of its own.
        var lines = File.ReadAllLines(path).Where(l => l.Contains(marker)).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => Assert.DoesNotContain(secret, l));
        Assert.Contains("INFO " + marker + " login with ***", lines[0]);
        // The line break inside the exception's message must come out as a space, so that one call
        // stays one line in the file.
        Assert.Contains("reply was *** second line", lines[1]);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void AnUnwritableDirectoryIsAClearError()
    {
        using var dir = new TempDirectory();
        // A regular file cannot act as a directory, so this fails even for root, whom permission
        // bits would not stop.
        var blocked = dir.File("file");
        File.WriteAllText(blocked, "");
        var ex = Assert.Throws<IOException>(() => _log.Configure(blocked));
        Assert.Contains(Log.FileName, ex.Message);
    }
}
