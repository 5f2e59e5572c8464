using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using SkiaSharp;

namespace Brawlmoor.Bench;

/// <summary>
/// The least a start of the client could cost on this machine: a process that starts a minimal
/// web server on loopback, asks it one thing and writes one PNG of the reference size, then ends.
/// The start-up bench runs it as its own process (this executable with <see cref="Argument"/>).
/// </summary>
internal static class StartupFloor
{
    public const string Argument = "--startup-floor";

    public static int Run(string png)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        app.MapGet("/hello", () => "hello");
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        using (var http = new HttpClient()) _ = http.GetStringAsync(address + "/hello").GetAwaiter().GetResult();
        using (var surface = SKSurface.Create(new SKImageInfo(1080, 1920)))
        {
            surface.Canvas.Clear(new SKColor(0x14, 0x18, 0x26));
            using var image = surface.Snapshot();
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(png, data.ToArray());
        }
        app.StopAsync().GetAwaiter().GetResult();
        return 0;
    }
}
