/*
 * Runs the moderate command against the data folder of a league that is open at the same time, and
 * checks the effect from both sides. Each test sets up managers, comments or teams through the
 * HTTP client or straight in the database, then calls ModerateAsync as an operator would. The
 * results are read back through the game's own endpoints, to see what players get, and from the
 * ModerationActions table, to see what was recorded. The app and the command share only the folder
 * in _dir, so the constructor must give both the same path.
 */
using Brawlmoor.Server.Operations;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.Operations;

/// <summary>The operator's moderate verb on a running league's file.</summary>
public sealed class ModerationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own
    /// folder, league and record table.
    /// </summary>
    private readonly TempDirectory _dir = new();
    private readonly LeagueApp _app;
    private readonly LeagueClient _client;

    public ModerationTests()
    {
        _app = new LeagueApp(aiManagers: 2, dataDirectory: _dir.Path);
        _client = new LeagueClient(_app.CreateClient());
    }

    public void Dispose()
    {
        // The app goes first, because it still uses the files in the folder that is deleted next.
        _app.Dispose();
        _dir.Dispose();
    }

    private async Task<(int Exit, string Output, string Errors)> ModerateAsync(params string[] words)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The folder option is added after the given words, so a test passes only the action and
        // its arguments.
        var exit = await OperationsCommands.RunAsync("moderate", [.. words, "--data-dir", _dir.Path], output, errors);
        return (exit, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Puts the event straight into the database, as the comment endpoint needs one to attach to.
    /// The id is filled in by SaveChangesAsync, so it can be returned only after that.
    /// </summary>
    private async Task<int> LeagueEventAsync() => await _app.WithDbAsync(async db =>
    {
        var news = new GlobalEvent { EventTypeId = 11, Name = "Streaker", EventData = "5,0,Streaker,pic,Someone", EventDate = _app.Clock.UtcNow };
        db.GlobalEvents.Add(news);
        await db.SaveChangesAsync();
        return news.Id;
    });

    /// <summary>
    /// The text is escaped because it travels in the query string, where a space or an ampersand
    /// would break it; a refused comment fails here with the server's reply rather than later in
    /// the test.
    /// </summary>
    private async Task CommentAsync(string device, int eventId, string text)
    {
        var (status, body) = await _client.GetAsync($"/AddGlobalEventComment?DeviceID={device}&GlobalEventID={eventId}&Comment={Uri.EscapeDataString(text)}");
        Assert.True(status == System.Net.HttpStatusCode.OK, body);
    }

    [Fact]
    public async Task A_hidden_comment_is_kept_and_recorded_but_gone_from_the_league_history()
    {
        await _client.CreateAsync("rude", "Rude Mgr");
        await _client.CreateAsync("kind", "Kind Mgr");
        var eventId = await LeagueEventAsync();
        await CommentAsync("rude", eventId, "an insult");
        await CommentAsync("kind", eventId, "well played");
        var (_, list, _) = await ModerateAsync("list");
        // Exactly one line may hold the text, and that same line must name its author, so that the
        // operator can tell whose comment it is.
        var listed = Assert.Single(list.Split('\n'), line => line.Contains("an insult"));
        Assert.Contains("Rude Mgr", listed);
        Assert.Contains("manager", list);
        var id = await _app.WithDbAsync(db => db.GlobalEventComments.Where(c => c.Text == "an insult").Select(c => c.Id).SingleAsync());

        var (exit, output, errors) = await ModerateAsync("hide-comment", id.ToString(), "--reason", "abusive");

        Assert.Equal((0, ""), (exit, errors));
        Assert.Contains($"comment {id}", output);
        var (_, history) = await _client.GetAsync("/GetGlobalEventHistory?Page=1");
        Assert.DoesNotContain("an insult", history);
        // The second comment proves that hiding removes a single comment and not the event or its
        // whole thread.
        Assert.Contains("|well played", history);
        // Hiding must not erase: the row keeps its text, while the history leaves it out.
        Assert.Equal("an insult", await _app.WithDbAsync(db => db.GlobalEventComments.Where(c => c.Id == id).Select(c => c.Text).SingleAsync()));
        var record = await _app.WithDbAsync(db => db.ModerationActions.AsNoTracking().SingleAsync());
        // The record carries the original text in Before, so what was hidden can be read from the
        // record alone.
        Assert.Equal(("hide-comment", "comment", id, "an insult", "abusive"), (record.Action, record.Subject, record.SubjectId, record.Before, record.Reason));
        Assert.True(record.At > DateTime.UtcNow.AddMinutes(-5));
        Assert.Contains("(hidden)", (await ModerateAsync("list")).Output);
    }

    [Fact]
    public async Task A_renamed_manager_gets_a_neutral_name_everywhere_it_shows_and_an_event_saying_so()
    {
        await _client.CreateAsync("badname", "Bad Name");
        var id = await _app.WithDbAsync(db => db.Managers.Where(m => m.DeviceId == "badname").Select(m => m.Id).SingleAsync());
        var eventId = await LeagueEventAsync();
        // Posted under the old name, so the history check below shows that a rename also reaches
        // comments written earlier.
        await CommentAsync("badname", eventId, "hello");

        var (exit, output, errors) = await ModerateAsync("rename", "manager", id.ToString(), "--reason", "offensive name");

        Assert.Equal((0, ""), (exit, errors));
        Assert.Contains($"is now Manager {id}", output);
        var account = await _client.LoginAsync("badname");
        Assert.Equal($"Manager {id}", account.GetProperty("managerName").GetString());
        // The manager must be told once, by an event in the login reply.
        var renamed = Assert.Single(account.GetProperty("events").EnumerateArray(), e => e.GetProperty("eventTypeID").GetInt32() == LeagueModeration.RenamedEvent);
        // The data holds the kind, the id, the new name and the operator's reason, separated by
        // commas: for id 7 it reads manager,7,Manager 7,offensive name.
        Assert.Equal($"manager,{id},Manager {id},offensive name", renamed.GetProperty("eventData").GetString());
        var (_, history) = await _client.GetAsync("/GetGlobalEventHistory?Page=1");
        Assert.Contains($"Manager {id}|", history);
        Assert.DoesNotContain("Bad Name", history);
        var record = await _app.WithDbAsync(db => db.ModerationActions.AsNoTracking().SingleAsync());
        Assert.Equal(("rename", "Bad Name", $"Manager {id}", "offensive name"), (record.Action, record.Before, record.After, record.Reason));
    }

    [Fact]
    public async Task A_renamed_team_is_its_two_wrestlers_renamed()
    {
        await _client.CreateAsync("teamed");
        var (wrestlers, team) = await _app.WithDbAsync(async db =>
        {
            var manager = await db.Managers.SingleAsync(m => m.DeviceId == "teamed");
            // Takes the two lowest ids among wrestlers that already have a manager and hands them
            // to this one, which builds a team without playing through the steps that form one.
            var pair = await db.Wrestlers.Where(w => w.ManagerId != null).OrderBy(w => w.Id).Take(2).ToListAsync();
            foreach (var w in pair) w.ManagerId = manager.Id;
            var made = new TagTeam { ManagerId = manager.Id, Wrestler1Id = pair[0].Id, Wrestler2Id = pair[1].Id, CreatedAt = DateTime.UtcNow };
            db.TagTeams.Add(made);
            await db.SaveChangesAsync();
            return (pair.Select(w => w.Id).ToArray(), made.Id);
        });

        Assert.Equal(0, (await ModerateAsync("rename", "team", team.ToString(), "--reason", "slur")).Exit);

        // Sorted by id like the pair above, so the names can be compared position by position;
        // wrestlers 3 and 8 must become Wrestler 3 and Wrestler 8.
        var names = await _app.WithDbAsync(db => db.Wrestlers.Where(w => wrestlers.Contains(w.Id)).OrderBy(w => w.Id).Select(w => w.Name).ToListAsync());
        Assert.Equal(wrestlers.Select(w => $"Wrestler {w}"), names);
        // One command leaves two records, one per wrestler, both filed under the team's id.
        Assert.Equal(2, await LeagueApp.CountAsync(_app, db => db.ModerationActions.Where(r => r.Subject == "team" && r.SubjectId == team)));
    }

    /// <summary>
    /// The first value of each row is how the error must begin; the remaining ones are the words
    /// given to the command. The rows cover unknown ids, a missing reason, a wrong kind, an id that
    /// is no number and an unknown action.
    /// </summary>
    [Theory]
    [InlineData("no comment 999999", "hide-comment", "999999", "--reason", "x")]
    [InlineData("no manager 999999", "rename", "manager", "999999", "--reason", "x")]
    [InlineData("no wrestler 999999", "rename", "wrestler", "999999", "--reason", "x")]
    [InlineData("no team 999999", "rename", "team", "999999", "--reason", "x")]
    [InlineData("--reason is required", "hide-comment", "1")]
    [InlineData("'dog' is not one of", "rename", "dog", "1", "--reason", "x")]
    [InlineData("'abc' is not an id", "hide-comment", "abc", "--reason", "x")]
    [InlineData("moderate needs list", "ban", "1")]
    public async Task Moderation_of_an_unknown_id_or_with_bad_words_says_so_with_exit_2_and_changes_nothing(string reason, params string[] words)
    {
        await _client.CreateAsync("bystander", "Bystander");
        // The names are taken before the command and compared in id order afterwards, so a rename
        // of any manager would show.
        var names = await _app.WithDbAsync(db => db.Managers.OrderBy(m => m.Id).Select(m => m.Name).ToListAsync());

        var (exit, output, errors) = await ModerateAsync(words);

        Assert.Equal((2, ""), (exit, output));
        Assert.StartsWith(reason, errors);
        Assert.Equal(0, await LeagueApp.CountAsync(_app, db => db.ModerationActions));
        Assert.Equal(names, await _app.WithDbAsync(db => db.Managers.OrderBy(m => m.Id).Select(m => m.Name).ToListAsync()));
    }

    [Fact]
    public async Task Moderation_of_a_folder_without_a_league_says_so_and_makes_no_file()
    {
        using var empty = new TempDirectory();
        var errors = new StringWriter();

        Assert.Equal(2, await OperationsCommands.RunAsync("moderate", ["list", "--data-dir", empty.Path], TextWriter.Null, errors));

        // The folder must still be empty afterwards: looking for a league may not create one.
        Assert.StartsWith("no league file at", errors.ToString());
        Assert.Empty(Directory.GetFiles(empty.Path));
    }
}
