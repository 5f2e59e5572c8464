/*
 * Checks that a league file in the first schema layout gains what moderation needs when the server
 * opens it. An old file is written, an app is started on it, and a comment is then posted and
 * hidden with the moderate command.
 */
using Brawlmoor.Server.Operations;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.Operations;

public sealed class ModerationUpgradeTests
{
    [Fact]
    public async Task A_first_layout_file_is_upgraded_to_comments_that_can_be_hidden_and_a_moderation_record()
    {
        using var dir = new TempDirectory();
        // The old file must be in place before the app is created, so that the app finds it
        // instead of starting a new league.
        FirstLayoutFile.WriteTo(dir.Path);
        using var app = new LeagueApp(dataDirectory: dir.Path, time: new ManualTime(new DateTimeOffset(2026, 1, 4, 1, 0, 0, TimeSpan.Zero)));
        var comment = await app.WithDbAsync(async db =>
        {
            var news = new GlobalEvent { EventTypeId = 11, Name = "Old news", EventData = "3,0,Grizzled Vet,pic,Old", EventDate = app.Clock.UtcNow };
            db.GlobalEvents.Add(news);
            await db.SaveChangesAsync();
            var written = new GlobalEventComment { GlobalEventId = news.Id, ManagerId = 1, Author = "Old", Text = "rude words", PostedAt = app.Clock.UtcNow };
            db.GlobalEventComments.Add(written);
            await db.SaveChangesAsync();
            return written.Id;
        });
        var client = new LeagueClient(app.CreateClient());
        // Seeing the comment first gives its later absence a meaning: only the command in between
        // can have removed it.
        Assert.Contains("rude words", (await client.GetAsync("/GetGlobalEventHistory?Page=1")).Body);

        var exit = await OperationsCommands.RunAsync("moderate", ["hide-comment", comment.ToString(), "--reason", "rude", "--data-dir", dir.Path], TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, exit);
        Assert.DoesNotContain("rude words", (await client.GetAsync("/GetGlobalEventHistory?Page=1")).Body);
        Assert.Equal("rude", await app.WithDbAsync(db => db.ModerationActions.Select(r => r.Reason).SingleAsync()));
    }
}
