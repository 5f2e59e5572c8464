/*
 * Starts a league server inside the benchmark's own process on a free loopback port and drives it
 * over HTTP with the client's request builders. StartAsync is the only way in, as the constructor
 * is private; HireRosterAsync then builds up an account through AccountAsync, which turns a reply
 * into a ManagerVM or throws. Disposal passes to the league and leaves the data directory in
 * place, so its creator can reuse it or must delete it.
 */
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Game.Records;
using Brawlmoor.Server;
using Brawlmoor.Server.Hosting;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Bench;

/// <summary>A real league in this process, in its own data directory, and a manager on it with a hired roster.</summary>
internal sealed class BenchLeague : IAsyncDisposable
{
    private BenchLeague(string directory, RunningLeague league)
    {
        Directory = directory;
        League = league;
    }

    public string Directory { get; }

    public RunningLeague League { get; }

    public string BaseUrl => League.BaseAddress.ToString().TrimEnd('/');

    public static async Task<BenchLeague> StartAsync(string directory)
    {
        var league = await LeagueServer.StartAsync(new LeagueServerOptions
        {
            HistoryYears = 0,
            DataDirectory = directory, Urls = "http://127.0.0.1:0", Seed = 5,
            ConfigureLogging = logging => logging.ClearProviders(),
        });
        return new BenchLeague(directory, league);
    }

    /// <summary>Makes manager <paramref name="device"/> and hires from its recruit batches until it has <paramref name="wrestlers"/>; returns the account.</summary>
    public async Task<ManagerVM> HireRosterAsync(string device, int wrestlers)
    {
        using var http = new HttpClient();
        (await http.GetAsync(GameRequests.CreateManager("Bench House", device).AddressOn(BaseUrl))).EnsureSuccessStatusCode();
        var account = await AccountAsync(http, GameRequests.LoginManager2(device));
        // Four batches at most, so the account can come back with fewer wrestlers than asked for;
        // the caller has to look at the count if it matters.
        for (var batch = 0; batch < 4 && account.wrestlers.Count < wrestlers; batch++)
        {
            foreach (var recruit in (await AccountAsync(http, GameRequests.GetRecruits(device))).recruits)
            {
                if (account.wrestlers.Count >= wrestlers) break;
                // The reply to a hire replaces the account, so the count tested for the next
                // recruit is the server's own.
                account = await AccountAsync(http, GameRequests.HireRecruit(device, recruit.recruitID));
            }
            if (account.wrestlers.Count < wrestlers) await http.GetAsync(GameRequests.ResetRecruitBatch(device).AddressOn(BaseUrl));
        }
        return await AccountAsync(http, GameRequests.LoginManager2(device));
    }

    public async Task<ManagerVM> AccountAsync(HttpClient http, GameRequest request)
    {
        var reply = await http.GetStringAsync(request.AddressOn(BaseUrl));
        // An unreadable reply becomes an exception that names the request's path; a failed HTTP
        // status has already thrown in GetStringAsync.
        return ManagerVM.TryRead(reply, out var manager, out var error) ? manager : throw new InvalidOperationException($"{request.Path}: {error}");
    }

    public ValueTask DisposeAsync() => League.DisposeAsync();
}
