/*
 * Runs a headless game frame by frame and checks its surroundings: the game clock, quitting,
 * input, stored preferences and the inbox for links from other launches. Time and input move only
 * when a test steps the host, which makes these results repeatable. The link test is the
 * exception, as it waits in real time for a callback.
 */
using System.Collections.Concurrent;
using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Engine.Storage;
using R3;

namespace Corvane.Engine.Tests.Hosting;

public sealed class GameTests : IDisposable
{
    private readonly HeadlessHost _host = new(_ => { });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TimersCountGameTimeAndAStallDoesNotRushThem()
    {
        var ticks = 0;
        using var timer = Observable
            .Interval(TimeSpan.FromSeconds(1), _host.Game.Clock.GameTime)
            .Subscribe(_ => ticks++);

        _host.RunFor(2.5f);
        // The third tick is due at 3 seconds and the clock stands at 2.5, so a frame of 60 seconds
        // must add less than half a second of game time.
        _host.Step(frameSeconds: 60f);

        Assert.Equal(2, ticks);
    }

    [Fact]
    public void QuittingWaitsForItsSteps()
    {
        var saved = false;
        _host.Game.Lifecycle.BeforeQuit(async () =>
        {
            // The delay runs on game time, so Quit has to keep the frames going until it ends.
            await Task.Delay(TimeSpan.FromSeconds(1), _host.Game.Clock.GameTime);
            saved = true;
        });

        _host.Quit();

        Assert.True(saved);
    }

    [Fact]
    public void AClickWithinOneFrameIsSeenWhereItHappened()
    {
        var input = _host.Input;
        // All four events arrive before a single step. Press and release must be spread over two
        // frames, and the pointer must stay at the click until the release has been seen.
        input.MoveMouse(new Vector2(5, 5));
        input.SetMouseButton(MouseButton.Left, true);
        input.SetMouseButton(MouseButton.Left, false);
        input.MoveMouse(new Vector2(90, 90));

        _host.Step();
        Assert.True(input.MouseButtons.WasPressed(MouseButton.Left));
        _host.Step();
        Assert.True(input.MouseButtons.WasReleased(MouseButton.Left));
        Assert.Equal(new Vector2(5, 5), input.MousePosition);
    }

    [Fact]
    public void LosingFocusLetsGoOfEverything()
    {
        _host.Input.SetMouseButton(MouseButton.Left, true);
        _host.Input.SetKey(Key.Space, true);
        _host.Input.SetTouch(7, Vector2.One, isDown: true);
        _host.Step();

        _host.Game.Lifecycle.SetFocus(false);
        _host.Step(2);

        // No release was ever sent for the button, the key or the touch.
        Assert.False(_host.Input.AnyHeld);
    }

    [Fact]
    public void PreferencesLastAndAGarbledFileIsKeptAside()
    {
        var folder = _host.Game.Options.DataFolder;
        _host.Resolve<IPreferences>().SetInt("Seen", 1);
        Assert.Equal(1, ReadAfterRestart());

        File.WriteAllText(folder.Combine("preferences.json"), "{ garbage");
        Assert.Equal(0, ReadAfterRestart());
        Assert.True(File.Exists(folder.Combine("preferences.json.corrupt")));

        int ReadAfterRestart()
        {
            // A second host on the same folder stands in for a restart while _host is still open.
            using var next = new HeadlessHost(new GameDefinition("Test", "0"), dataFolder: folder);
            return next.Resolve<IPreferences>().GetInt("Seen");
        }
    }

    [Fact]
    public void ALinkLeftByAnotherLaunchIsHeardOnceAndAnOldOneNever()
    {
        var folder = _host.Game.Options.DataFolder;
        LinkInbox.Post(folder, "left before the game began to listen");
        // The inbox may call back on another thread, so the links go through a collection that can
        // be waited on.
        var heard = new BlockingCollection<string>();
        using var inbox = LinkInbox.TryOpen(folder, heard.Add);
        Assert.NotNull(inbox);

        LinkInbox.Post(folder, "https://example.com/first\n");
        LinkInbox.Post(folder, "https://example.com/second");

        Assert.True(heard.TryTake(out var first, TimeSpan.FromSeconds(30)));
        Assert.True(heard.TryTake(out var second, TimeSpan.FromSeconds(30)));
        // Sorted, because the order of arrival is not promised. The line break posted with the
        // first link must be gone.
        Assert.Equal(["https://example.com/first", "https://example.com/second"], new[] { first, second }.Order());
        Assert.Empty(Directory.EnumerateFiles(folder.Combine("links")));
        // A short wait gives the link posted before TryOpen a chance to turn up wrongly.
        Assert.False(heard.TryTake(out _, TimeSpan.FromSeconds(0.2)));
    }
}
