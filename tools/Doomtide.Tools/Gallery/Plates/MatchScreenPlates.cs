/*
 * Sets up pictures of the screens around a match: search set-up, AI options, running searches and
 * the end of the tutorial. A class here names a state and, where that isn't enough, overrides a
 * step of ScreenPlate. Prepare puts services in the wanted state and returns the command for the
 * screen, Alter rebinds services of the menu scene, and Act works the controls. Plates that share
 * a state are told apart by their variant, such as "ranked" and "friendly".
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Ui;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Match.Ai;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Status;
using Doomtide.Match.Scenarios;
using Doomtide.Screens.MatchSetup;

namespace Doomtide.Tools.Gallery.Plates;

// The screens on the way to a match and back.

internal sealed class RankedSetupPlate() : ScreenPlate(UIStateID.MatchMakingSettings, "ranked");

internal sealed class FriendlySetupPlate() : ScreenPlate(UIStateID.MatchMakingSettings, "friendly")
{
    protected override IUICommand Prepare(HeadlessHost game) => new OpenMatchmakingCommand(MatchmakingMode.Search);
}

internal sealed class AiSetupPlate() : ScreenPlate(UIStateID.MatchMakingSettings)
{
    protected override IUICommand Prepare(HeadlessHost game)
    {
        // Faction and difficulty go into the shared settings service before the command is handed
        // back, because the command itself carries only the mode.
        var settings = game.Service<PlayWithAiSettings>();
        (settings.AiFaction, settings.AiDifficulty) = (CardFraction.Red, AiDifficulty.Medium);
        return new OpenMatchmakingCommand(MatchmakingMode.Ai);
    }
}

/// <summary>The AI settings with a gold opponent chosen, whose colours the globe takes.</summary>
internal sealed class AiSettingsPlate() : ScreenPlate(UIStateID.PlayWithAI)
{
    protected override void Act(HeadlessHost game, UiDriver ui)
    {
        // The click goes to a control found by name, so the screen gets 0.6 seconds of play first.
        game.RunFor(0.6f);
        ui.Click("ai-Gold");
    }
}

/// <summary>A ladder search that nobody answers.</summary>
internal sealed class MatchMakingPlate() : ScreenPlate(UIStateID.MatchMaking)
{
    protected override GameDefinition Alter(GameDefinition game) =>
        game.With(SceneNames.Menus, new Installer(bind => bind.Service<SilentProbe>()));

    protected override IUICommand Prepare(HeadlessHost game) => new MatchmakeCommand(MatchmakeType.Ladder);

    private sealed class SilentProbe : IReachabilityProbe
    {
        /// <summary>
        /// Nothing completes this source, so the probe never reports success or failure. WaitAsync
        /// ends the wait only when the token is cancelled, which keeps the search cancellable.
        /// </summary>
        public Task<bool> ConnectedToNetworkAsync(CancellationToken cancellation) =>
            new TaskCompletionSource<bool>().Task.WaitAsync(cancellation);
    }
}

/// <summary>An invitation to a friend, on a matchmaker that lets the player invite again, held by the pad.</summary>
internal sealed class MatchMakingInvitePlate() : ScreenPlate(UIStateID.MatchMaking, "invite")
{
    protected override GameDefinition Alter(GameDefinition game) =>
        game.With(SceneNames.Menus, new Installer(bind => bind.Service<RetryingFriends>()));

    protected override IUICommand Prepare(HeadlessHost game) => new MatchmakeCommand(MatchmakeType.Friendly);

    protected override void Act(HeadlessHost game, UiDriver ui) => new PadDriver(game).Push(-Vector2.UnitY);

    /// <summary>
    /// Plays both the repository and the one matchmaker that it hands out, whatever type is asked
    /// for. Connecting, restarting and cancelling do nothing, so no answer comes from here to move
    /// the invitation on.
    /// </summary>
    private sealed class RetryingFriends : IMatchmakerRepository, IMatchmaker
    {
        public INetworkConnectionHandler ConnectionHandler { get; } = new NullNetworkConnectionHandler();

        public bool IsListening => false;

        /// <summary>
        /// UserRetry is what lets the player invite again, and Cancellable allows the search to be
        /// given up.
        /// </summary>
        public MatchmakerFlags Flags => MatchmakerFlags.Cancellable | MatchmakerFlags.UserRetry;

        public IMatchmaker? Get(MatchmakerType type) => this;

        public bool IsSupported(MatchmakerType type) => true;

        public void OpenNativeInviteInterface() { }

        public void Connect() { }

        public void ConnectToGroup(string group) { }

        public void DisconnectAndCleanup() { }

        public void RestartMatchmaking(Action onMatchmakingCancelled) { }

        public void CancelMatchmaking() { }
    }
}

internal sealed class TutorialOverPlate() : ScreenPlate(UIStateID.TutorialOver)
{
    // The verdict waits for the lesson's last tiles to sink, then comes in.
    protected override float Seconds => Doomtide.Match.Recipes.WorldEffectRecipes.SinkSeconds + 2.5f;

    protected override IUICommand Prepare(HeadlessHost game)
    {
        // The helper and the command describe the same moment from two sides: the helper holds
        // level 1 with the tutorial not yet completed, and the command reports scenario 2 as won.
        // The helper is written first, so it is ready when the command is returned.
        var tutorial = game.Service<TutorialHelper>();
        tutorial.TutorialCompleted = false;
        tutorial.TutorialCompletionLevel = 1;
        return new TutorialOverCommand(new(IsWin: true, MatchOverReason.LastTileConquered, ScenarioId: 2));
    }
}
