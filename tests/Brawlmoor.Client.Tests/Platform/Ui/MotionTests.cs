/*
 * Checks tweens and posted work on the host's loop. Advance moves a manual clock, so tween results
 * do not depend on real time, whereas RunUntil waits in real time for other threads.
 */
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

public class MotionTests
{
    [Fact]
    public void Node_tweens_run_on_the_manual_clock_and_land_on_their_end_values()
    {
        using var host = new HeadlessHost();
        var card = host.Scene.Make(() => new SceneNode("Card") { Position = new SKPoint(-1080, 300) });
        var circle = host.Scene.Make(() => new SceneNode("Circle"));
        card.SlideX(0, 0.7);
        circle.PunchScale(0.3f, 0.5);
        host.Advance(0.2);
        Assert.InRange(card.Position.X, -1079, -1);
        Assert.Equal(300, card.Position.Y);
        Assert.True(host.Loop.IsBusy);
        // Brings the clock to 0.8, past both durations (0.7 and 0.5); the overshoot must still
        // leave the exact end values.
        host.Advance(0.6);
        Assert.Equal(0, card.Position.X);
        Assert.Equal(1f, circle.Scale);
        Assert.False(host.Loop.IsBusy);
    }

    [Fact]
    public void Run_until_pumps_completions_posted_from_another_thread()
    {
        using var host = new HeadlessHost();
        var label = new Brawlmoor.Client.Platform.Controls.Label("Contacting Server...");
        host.Scene.Make(() => new SceneNode("txtStatus") { Components = { label } });
        _ = Task.Run(async () =>
        {
            await Task.Delay(50);
            // The label is changed on the loop, not on the worker thread, and RunUntil is what
            // pumps the posted action.
            host.Loop.Post(() => label.Text = "Done");
        });
        host.RunUntil(() => label.Text == "Done", TimeSpan.FromSeconds(10));
        host.AssertText("txtStatus", "Done");
        Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, TimeSpan.FromMilliseconds(50)));
    }
}
