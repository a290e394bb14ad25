/*
 * Runs two games side by side in one process and checks that neither reaches into the other, be it
 * by pointer presses, saved decks, clock, random draws or logged errors. Each test gets two
 * freshly launched games, acts on one and compares the other with what it was before.
 */
using Corvane.Engine.Randomness;
using Corvane.Engine.Storage;
using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Saves.Decks;

namespace Doomtide.Journeys.Tests;

public sealed class SideBySideTests : IDisposable
{
    /// <summary>
    /// The seeds differ so that the two random states can be told apart; with equal seeds the
    /// inequality checked below would prove nothing.
    /// </summary>
    private readonly TestGame _played = TestGame.Launch(new() { Seed = 1 });
    private readonly TestGame _idle = TestGame.Launch(new() { Seed = 2 });

    public void Dispose()
    {
        _played.Dispose();
        _idle.Dispose();
    }

    [Fact]
    public void APointerPressesOnlyTheButtonsOfItsOwnGame()
    {
        RunBothFor(1);
        var idleRecords = RecordsOf(_idle);

        _played.Ui.Click("faction-Gold");
        RunBothFor(1);
        _played.Ui.Click("play");
        RunBothFor(1);

        Assert.Equal((UIStateID.MatchMakingSettings, CardFraction.Gold), StateOf(_played));
        Assert.Equal((UIStateID.Home, CardFraction.Blue), StateOf(_idle));

        _played.Host.Quit();
        Assert.False(_idle.Host.Game.Lifecycle.HasQuit);
        // The keys are full paths, so equal dictionaries mean the same files with the same text,
        // and no common key means separate folders.
        Assert.Equal(idleRecords, RecordsOf(_idle));
        Assert.Empty(RecordsOf(_played).Keys.Intersect(idleRecords.Keys));

        _idle.ClickTo("ui.home.social", UIStateID.SocialHub);
        Assert.Empty(_played.Errors.Concat(_idle.Errors));
    }

    [Fact]
    public void EachGameHasItsOwnClockDrawsAndLog()
    {
        var (clock, random) = (_idle.Host.Game.Clock, _idle.Resolve<IRandom>());
        var before = (clock.FrameCount, clock.Time, clock.Now, random.State);

        Assert.NotEqual(random.State, _played.Resolve<IRandom>().State);
        // Only the played game draws, runs and logs from here on. The idle one isn't stepped, so
        // its values must match exactly.
        _played.Resolve<IRandom>().Range(0, 10);
        _played.RunFor(2);
        _played.Host.Do(() => Debug.LogError("Only here."));

        Assert.Equal(before, (clock.FrameCount, clock.Time, clock.Now, random.State));
        Assert.Equal(["Only here."], _played.Errors);
        Assert.Empty(_idle.Errors);
    }

    private static (UIStateID, CardFraction) StateOf(TestGame game) =>
        (game.Screens.CurrentState, game.Resolve<IPlayerDeckManager>().ActiveDeckFraction.Value);

    private static Dictionary<string, string> RecordsOf(TestGame game) =>
        Directory
            .GetFiles(game.Resolve<DataFolder>().Path, "PlayerDeckData.bin", SearchOption.AllDirectories)
            .ToDictionary(path => path, File.ReadAllText);

    private void RunBothFor(int seconds)
    {
        // Counts 60 steps to a second and alternates the games within each frame, so both are live
        // whenever one is clicked.
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            _played.Step();
            _idle.Step();
        }
    }
}
