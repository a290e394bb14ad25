using Corvane.Engine.Contexts;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Routines;
using Corvane.Framework.Values;
using Doomtide.Core.Cards;
using Doomtide.Core.Signals;
using Doomtide.Match.Ai;
using Doomtide.Match.Ai.Seat;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Scenarios.Overrides;
using Doomtide.Match.Scenarios.Steps;
using Doomtide.Match.Setup;

namespace Doomtide.Match.Scenarios.Running;

/// <summary>
/// Leads a client through a scripted match: it applies the client's share of the set-up, runs the script's leading
/// immediate steps in the count-in, walks the other steps one by one from the match start, waiting on each condition
/// that they name, and undoes what the script changed however the match ends.
/// </summary>
public sealed class ClientTutorialManager : TutorialManager, IInitializable, IDisposable
{
    private const float OpeningSeconds = 0.1f;

    /// <summary>What the button changes of a script hid, shown again in this order.</summary>
    private static readonly UiElement[] ElementsToRestore =
    [
        UiElement.PhaseDisplay,
        UiElement.SuperweaponBar,
        UiElement.UraniumBar,
        UiElement.PlayerHand,
    ];

    private readonly ICoroutineDispatcher _dispatcher;
    private readonly ClientTutorialApi _tutorialApi;
    private readonly ContinueConditionResolver _continueResolver;
    private readonly DeckSystem _deckSystem;
    private readonly ICardDataProvider _cardDataProvider;
    private readonly IBattleCanvasUI _battleCanvasUI;
    private readonly DisableUiContainer _disableUi;
    private readonly INetworkMessageSender _messageSender;
    private bool _continue;
    private TutorialSkipButton? _tutorialSkipButton;
    private Label? _giveUpMessageLocalization;
    private Phrase? _giveUpMessageDefault;
    private long _tutorialRoutineId = -1;
    private long _immediateStepsRoutineId = -1;
    private int _preExecutedSteps;
    private bool _hasEnded;
    private IDisposable? _fakeClientCreated;
    private IDisposable? _matchStartingSoon;
    private IDisposable? _gameStarted;

    public ClientTutorialManager(
        TutorialScenario currentScenario,
        TutorialHelper tutorialHelper,
        SignalBus signalBus,
        TutorialUnitDataProvider unitDataProvider,
        TutorialCardDataProvider tutorialCardDataProvider,
        ScriptableStrings scriptables,
        TutorialBridge bridge,
        ICoroutineDispatcher dispatcher,
        IBattleCanvasUI battleCanvasUI,
        ClientTutorialApi tutorialApi,
        ContinueConditionResolver continueResolver,
        DeckSystem deckSystem,
        ICardDataProvider cardDataProvider,
        INetworkMessageSender messageSender,
        DisableUiContainer disableUi
    )
        : base(
            currentScenario,
            tutorialHelper,
            signalBus,
            unitDataProvider,
            tutorialCardDataProvider,
            scriptables,
            bridge
        )
    {
        (_dispatcher, _battleCanvasUI, _tutorialApi, _continueResolver) = (
            dispatcher,
            battleCanvasUI,
            tutorialApi,
            continueResolver
        );
        (_deckSystem, _cardDataProvider, _messageSender, _disableUi) = (
            deckSystem,
            cardDataProvider,
            messageSender,
            disableUi
        );
    }

    /// <summary>The question of the give-up panel while a scripted match runs.</summary>
    public string SkipTutorialMessageTranslateId { get; init; } = "ui.scenario.giveup.message";

    /// <summary>The step being waited on; null before the first and after the last.</summary>
    public TutorialStep? CurrentStep { get; private set; }

    /// <summary>Whether the script has run to its end, or was stopped by a skip or by the end of the match.</summary>
    public bool IsFinished { get; private set; }

    public void Initialize()
    {
        _tutorialSkipButton =
            _battleCanvasUI.GetUiReference(UiElement.TutorialSkipButton).Get<TutorialSkipButton>()
            ?? throw new InvalidOperationException("The battle's interface has no skip button.");
        _tutorialSkipButton.Click += SkipTutorial;
        _giveUpMessageLocalization =
            _battleCanvasUI.GetUiReference(UiElement.GiveUpMessage).Get<Label>()
            ?? throw new InvalidOperationException("The give-up panel's question is no text.");
        _giveUpMessageDefault = _giveUpMessageLocalization.Phrase;
        _giveUpMessageLocalization.Phrase = SkipTutorialMessageTranslateId;
        _tutorialApi.SetPlayerInputEnabled(false);
        _fakeClientCreated = SignalBus.Subscribe<FakeClientCreated>(OverrideAI);
        _matchStartingSoon = SignalBus.Subscribe<MatchStartingSoonMessage>(OverrideMatch);
        SignalBus.Subscribe<OnGameEndedSignal>(OnGameEnded);
        _gameStarted = SignalBus.Subscribe<OnGameStartedSignal>(OnGameStarted);
        _disableUi.UiDisabled = CurrentScenario.DisableUi;
        _tutorialApi.SetUiElementVisible(UiElement.NamesDisplay, false);
        foreach (var step in CurrentScenario.Steps)
            step.Initialise(_tutorialApi);
        if (CurrentScenario.OverrideDecks && CurrentScenario.GetSetupData<StartingDecks>() is { } decks)
            _deckSystem.ForceDeck(_cardDataProvider.GetCardsWithIds(decks.Decks[0].Cards));
        OverrideUnitsData();
        InitialisationFinished();
    }

    /// <summary>Also runs when a match breaks off, since the pause and the pointer outlive it.</summary>
    public void Dispose() => OnGameEnded();

    private void OnGameEnded()
    {
        if (_hasEnded)
            return;
        _hasEnded = true;
        StopTutorialRoutine();
        UndoButtonChanges();
        _disableUi.UiDisabled = false;
        _tutorialApi.PauseGame(false);
        _tutorialApi.SetPlayerInputEnabled(true);
        _tutorialApi.SetHandInteractionEnabled(true);
        _tutorialApi.SetUiElementVisible(UiElement.NamesDisplay, true);
    }

    // Each of the three runs once.
    private void OverrideAI()
    {
        _fakeClientCreated?.Dispose();
        if (!CurrentScenario.OverrideDecks || CurrentScenario.GetSetupData<StartingDecks>() is not { } decks)
            return;
        SignalBus.Fire(new OverrideAiDeckSignal(decks.Decks[1].Cards));
        OverrideUnitPools(decks);
    }

    private void OverrideMatch()
    {
        _matchStartingSoon?.Dispose();
        OverrideGameConfig();
        _immediateStepsRoutineId = _dispatcher.Run(CoroutineUtils.TriggerAction(ExecuteImmediateSteps));
    }

    private void OnGameStarted()
    {
        _gameStarted?.Dispose();
        if (CurrentScenario.DisableAi)
            _tutorialApi.SetAiEnabled(false);
        SignalBus.Fire(new SetAiDataSignal((int)CurrentScenario.AiDifficulty, CurrentScenario.AiType));
        // A script stopped in the count-in stays stopped.
        if (!IsFinished)
            _tutorialRoutineId = _dispatcher.Run(TutorialRoutine());
    }

    /// <summary>
    /// Runs the immediate steps that lead the script, without their conditions, and counts them so that the walk
    /// starts after them.
    /// </summary>
    private void ExecuteImmediateSteps()
    {
        foreach (var step in CurrentScenario.Steps.TakeWhile(step => step is ImmediateTutorialStep))
        {
            step.Execute();
            _preExecutedSteps++;
        }
    }

    private IEnumerator<Wait> TutorialRoutine()
    {
        yield return Wait.Seconds(OpeningSeconds);
        _tutorialApi.SetPlayerInputEnabled(true);
        for (var i = _preExecutedSteps; i < CurrentScenario.Steps.Count; )
        {
            var step = CurrentStep = CurrentScenario.Steps[i];
            step.Execute();

            // A step can end the match, by a scripted play or a donation.
            if (IsFinished)
                yield break;
            _continueResolver.ResolveCondition(step.CurrentCondition, () => _continue = true);
            while (!_continue)
                yield return Wait.NextFrame;
            _continue = false;
            if (step.IsDone)
                i++;
        }
        StopTutorialRoutine();
    }

    /// <summary>Stops the walk for good, and gives up the condition it waits on.</summary>
    private void StopTutorialRoutine()
    {
        _dispatcher.Stop(_immediateStepsRoutineId);
        _dispatcher.Stop(_tutorialRoutineId);
        _continueResolver.Cancel();
        (CurrentStep, IsFinished) = (null, true);
    }

    // The script stops at once, as the server's end of the match is a few frames away.
    private void SkipTutorial()
    {
        StopTutorialRoutine();
        TutorialHelper.TutorialCompleted = true;
        _tutorialApi.HideUIHighlight();
        UndoButtonChanges();
        _messageSender.SendMessage(new SkipTutorialMessage());
    }

    private void UndoButtonChanges()
    {
        _tutorialSkipButton?.Click -= SkipTutorial;
        if (_giveUpMessageLocalization is { } message && _giveUpMessageDefault is { } phrase)
            message.Phrase = phrase;
        foreach (var element in ElementsToRestore)
            _tutorialApi.SetUiElementVisible(element, true);
    }
}
