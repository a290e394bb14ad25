using Corvane.Engine.Contexts;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Application;
using Doomtide.Core.Signals;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Scenarios.Running;
using Doomtide.Match.Scenarios.Steps;

namespace Doomtide.Match.Tests.Scenarios;

/// <summary>What a guided card play shows, step by step, with a pointer and with a gamepad.</summary>
public sealed class GuidedPlayTests : ScenarioTable
{
    private readonly RecordingStage _stage;

    public GuidedPlayTests()
        : this(new RecordingStage()) { }

    private GuidedPlayTests(RecordingStage stage)
        : base(
            new Installer(bind =>
            {
                bind.Instance<IScenarioStage>(stage);
                var parent = bind.Parent;
                bind.Service(INetworkMessageSender () =>
                    new WatchedSender(parent.Resolve<INetworkMessageSender>(), sent => stage.OnSend(sent))
                );
            })
        ) => _stage = stage;

    [Fact]
    public void APointerIsShownTheCardAndThenThePlace()
    {
        var match = Script(new MultiDirectedCardPlay("tank", "say", OwnLand));
        match.Player.Uranium = 10;
        Assert.Equal(["frame tank", "dialogue say"], _stage.Take());

        match.Do(() => _stage.SelectCard("tank"));
        Game.Step(2);
        Assert.Equal(["hide frame", "tile 3", "allow plays"], _stage.Take());

        match.Play("tank", match.Tiles[OwnLand]);
        Game.Step(2);
        Assert.Equal(["forbid plays", "hide dialogue", "hide tile"], _stage.Take());
        Assert.True(Runner.IsFinished);
    }

    [Fact]
    public void AGamepadIsShownThePlaceAndThenTheCardAndNoOtherPlaySlipsThroughMeanwhile()
    {
        _stage.IsGamepadConnected = true;
        var match = Script(new MultiDirectedCardPlay("tank", "say", OwnLand));
        match.Player.Uranium = 10;
        Assert.Equal(["dialogue say", "allow plays", "tile 3"], _stage.Take());

        // Plays are allowed before the panel of cards opens, and the mouse can still drop a card anywhere.
        match.Play("settler", match.Tiles[9]);
        Game.RunFor(1);
        Assert.Contains("settler", match.Player.Hand);
        Assert.False(match.Tiles[9].HasUnit);

        match.Do(_stage.OpenCardUi);
        Game.Step(2);
        Assert.Equal(["frame tank"], _stage.Take());

        match.Play("tank", match.Tiles[OwnLand]);
        Game.Step(2);
        Assert.Equal(["forbid plays", "hide dialogue", "hide tile", "hide frame"], _stage.Take());
        Assert.True(Runner.IsFinished);
    }

    // The panel of cards opens once; a wait for its opening while it stands open would never end.
    [Fact]
    public void APanelOfCardsAlreadyOpenIsNoLongerAwaited()
    {
        _stage.IsGamepadConnected = true;
        _stage.OpenCardUi();
        Script(new MultiDirectedCardPlay("tank", "say", OwnLand));

        Assert.Equal(["dialogue say", "allow plays", "tile 3", "frame tank"], _stage.Take());
    }

    // A step is shared between matches: set up for the next, it waits for what its script says until it runs.
    [Fact]
    public void AGuidedStepSetUpAgainWaitsForItsScriptsConditionAgain()
    {
        var step = new MultiDirectedCardPlay("tank", "say", OwnLand);
        var match = Script(step);
        Assert.NotSame(step.ContinueCondition, step.CurrentCondition);

        match.Do(() => step.Initialise(Game.Host.Resolve<ClientTutorialApi>(SceneNames.ClientTutorialScene)));

        Assert.Null(step.CurrentContinueCondition);
        Assert.Same(step.ContinueCondition, step.CurrentCondition);
    }

    [Fact]
    public void APadConnectedMidwayStartsThePlayOverInTheOrderOfAPad()
    {
        var match = Script(new MultiDirectedCardPlay("tank", "say", OwnLand));
        match.Do(() => _stage.SelectCard("tank"));
        Game.Step(2);
        _stage.Take();

        match.Do(() => _stage.Connect(true));
        Game.Step(2);
        Assert.Equal(
            ["forbid plays", "hide orbit", "hide tile", "hide frame", "dialogue say", "allow plays", "tile 3"],
            _stage.Take()
        );
        var step = Assert.IsType<MultiDirectedCardPlay>(Runner.CurrentStep);
        Assert.Equal(ContinueType.GamepadCardUiOpen, step.CurrentCondition.Type);
        Assert.False(step.IsDone);
    }

    [Fact]
    public void AGuidedUseGoesOnWithoutASecondLineAndAnIdleHandAfterTheUseIsNoStraying()
    {
        var match = Script(new MultiDirectedUnitUse(OwnLand, "settler", Middle, "take"));
        var settler = match.Spawn("settler", match.Tiles[OwnLand]);
        Assert.Equal(["tile 3", "dialogue take"], _stage.Take());

        match.Do(() => _stage.SelectUnit("settler"));
        Game.Step(2);
        Assert.Equal(["tile 0", "allow uses"], _stage.Take());

        match.Use(settler, match.Tiles[Middle]);
        match.Do(() => _stage.SelectCard(""));
        Game.Step(2);
        Assert.Equal(["forbid uses", "hide tile", "hide dialogue"], _stage.Take());
        Assert.True(Runner.IsFinished);
    }

    [Fact]
    public void StrayingFromEitherGuidedOrderForbidsCardPlaysAndStartsItOver()
    {
        var match = Script(
            new MultiDirectedUnitUse(OwnLand, "settler", Middle, "take"),
            new MultiDirectedCardPlay("tank", "strike", EnemyLand, IsOrbital: true, new(0, 0, 150))
        );
        Assert.Equal(["tile 3", "dialogue take"], _stage.Take());

        match.Do(() => _stage.SelectUnit("tank"));
        Game.Step(2);
        Assert.Equal(
            ["forbid plays", "hide orbit", "hide tile", "hide frame", "tile 3", "dialogue take"],
            _stage.Take()
        );

        match.Do(() => _stage.SelectUnit("settler"));
        Game.Step(2);
        match.Do(() =>
            Game
                .Host.Resolve<ContinueConditionResolver>(SceneNames.ClientTutorialScene)
                .ClearContinueCondition(ContinueType.PlayerUsedUnit)
        );
        Game.Step(2);
        Assert.Equal(["frame tank", "dialogue strike"], _stage.Take()[^2..]);

        // A strike's tile is the one under its point, and any other tile that is chosen starts the play over.
        match.Do(() => _stage.SelectCard("tank"));
        Game.Step(2);
        match.Do(() => _stage.SelectTile(OwnLand));
        Game.Step(2);
        // The card is still in hand, and so the play goes straight on to its place again.
        string[] toPlace = ["hide frame", "orbit", "allow plays"];
        string[] reset = ["forbid plays", "hide orbit", "hide tile", "hide frame", "frame tank", "dialogue strike"];
        Assert.Equal([.. toPlace, .. reset, .. toPlace], _stage.Take());
    }

    [Fact]
    public void ASkipShowsTheHiddenInterfaceAgainBeforeTheServerHearsOfIt()
    {
        var match = Script(
            new SetUiVisible(UiElement.PlayerHand, false),
            new SetUiVisible(UiElement.PhaseDisplay, false),
            new ShowText(TutorialText.ShowDialogue, "say") { ContinueCondition = new(ContinueType.AfterTime, 60) }
        );
        var message = GiveUpMessage;
        Assert.Equal(["hide NamesDisplay", "hide PlayerHand", "hide PhaseDisplay"], _stage.Interface);
        Assert.Equal("ui.scenario.giveup.message", message.Phrase.Key);
        _stage.Interface.Clear();
        _stage.Take();
        // What the player sees as the skip leaves for the server, which ends the match, and so restores the interface
        // anyway, before the send returns.
        string? messageAsSent = null;
        _stage.OnSend = sent =>
        {
            if (sent is not SkipTutorialMessage)
                return;
            messageAsSent = message.Phrase.Key;
            _stage.Interface.Add("send skip");
        };

        match.Do(Skip);
        Assert.Equal(["hide frame"], _stage.Take());
        Assert.Equal(
            ["show PhaseDisplay", "show SuperweaponBar", "show UraniumBar", "show PlayerHand", "send skip"],
            _stage.Interface[..5]
        );
        Assert.Equal("ui.giveup.message", messageAsSent);
        match.RunUntil(() => match.Ending is not null);
        Assert.True(match.Ending?.IsWin);
    }

    // The skip is open to the player from the count-in on, while the match cannot end yet: it ends as it starts, and
    // no step of the lesson runs.
    [Fact]
    public void ASkipDuringTheCountInEndsTheMatchAsItStarts()
    {
        var match = Countdown(Plain with { Steps = [new ShowText(TutorialText.ShowDialogue, "say")] });

        match.Do(Skip);
        match.RunUntil(() => match.Ending is not null);

        Assert.True(match.Ending?.IsWin);
        Assert.DoesNotContain("dialogue say", _stage.Calls);
    }

    // Once the server's scenario goes, a skip that still arrives ends nothing.
    [Fact]
    public void AServerScenarioThatIsGoneHearsNoMoreSkips()
    {
        var match = Script(
            new ShowText(TutorialText.ShowDialogue, "say") { ContinueCondition = new(ContinueType.AfterTime, 30) }
        );
        match.Do(() =>
        {
            Game.Host.Resolve<ServerTutorialManager>(SceneNames.ServerTutorialScene).Dispose();
            Game.Host.Resolve<SignalBus>(SceneNames.ServerTutorialScene).Fire(new SkipTutorialMessage());
        });
        Game.RunFor(2);

        Assert.Null(match.Ending);
    }

    // The start of the match sets the script going once; a second start signal, as a reconnect might bring, leaves it.
    [Fact]
    public void TheScriptStartsOnceWhateverTheStartSignalsThatFollow()
    {
        var match = Script(
            new ShowText(TutorialText.ShowDialogue, "say") { ContinueCondition = new(ContinueType.AfterTime, 30) }
        );
        Assert.Equal(["dialogue say"], _stage.Take());

        match.Do(() => Game.Host.Resolve<SignalBus>(SceneNames.ClientTutorialScene).Fire(new OnGameStartedSignal()));
        Game.RunFor(1);

        Assert.Empty(_stage.Take());
    }

    private IBattleCanvasUI Hud => Game.Host.Resolve<IBattleCanvasUI>(SceneNames.ClientTutorialScene);

    private Label GiveUpMessage => Assert.IsType<Label>(Hud.GetUiReference(UiElement.GiveUpMessage));

    /// <summary>A click of the skip button that the lesson finds on the battle's interface.</summary>
    private void Skip() => Assert.IsType<Button>(Hud.GetUiReference(UiElement.TutorialSkipButton)).Submit();

    /// <summary>Hands every message on, after telling the watcher of it.</summary>
    private sealed class WatchedSender(INetworkMessageSender sender, Action<object> watch) : INetworkMessageSender
    {
        public void SendMessage(object message)
        {
            watch(message);
            sender.SendMessage(message);
        }

        public void FlushBuffer() => sender.FlushBuffer();

        public void FlushBuffer(IReadOnlyList<string> receiversIds) => sender.FlushBuffer(receiversIds);

        public void SetActive(bool isActive) => sender.SetActive(isActive);
    }
}
