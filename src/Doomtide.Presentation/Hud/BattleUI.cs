using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Framework.Routines;
using Corvane.Framework.Values;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Match.Ai.Names;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Rooms;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Setup;
using Doomtide.Match.Setup.Handshake;
using Doomtide.Presentation.Hud.Markers;
using Doomtide.Presentation.Hud.Phases;
using Doomtide.Presentation.Hud.Seats;
using R3;

namespace Doomtide.Presentation.Hud;

/// <summary>
/// Runs the battle's interface: names and presents the sides, opens for the match, and hands over to the screen after
/// it. The opponent's name is masked, or made up for the AI.
/// </summary>
public sealed class BattleUI(
    Canvas canvas,
    BattleCanvasUI hud,
    OrbitalUiHighlight vignette,
    VersusOverlay versus,
    MatchCountdownUi countdown,
    PlayerNames names,
    SignalBus signals,
    NameGenerator nameGenerator,
    ICoroutineDispatcher dispatcher,
    UIStateMachine screens,
    IRoomManager roomManager,
    DisableUiContainer disableUi,
    PlayerNameSanitizer playerNameSanitizer,
    HudSettings settings
) : Component
{
    /// <summary>How long before the match the interface opens.</summary>
    private const float OpeningLead = 3.2f;

    private readonly RoutineGroup _routines = new(dispatcher);
    private readonly ReactiveProperty<string> _selfPlayerNameText = names.Self;
    private readonly ReactiveProperty<string> _enemyPlayerNameText = names.Enemy;

    /// <summary>Seconds from the word that the match starts soon to its start, in which the sides are presented.</summary>
    private readonly ScriptableFloat _startAnimationLenght = new(settings.Battle.StartAnimationLenght);

    private readonly List<IDisposable> _subscriptions = [];

    // Set by a visit to the give-up screen, after which the overlay opens at once, until it opens or the match ends.
    private bool _skipOpenAnimation;

    /// <summary>From the start of the match to its end.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Asks for the give-up screen; whether it may open now is the screen list's to say.</summary>
    public void GoToGiveUp()
    {
        _skipOpenAnimation = true;
        screens.TransitionToState(UIStateID.GiveUp);
    }

    protected override void OnAwake()
    {
        (canvas.SortOrder, canvas.IsNavigable) = (HudLayers.Overlay, false);
        canvas.Root.Containing(vignette, versus, hud, countdown.At(Anchor.Top, y: 22));
        hud.GiveUpButton.Clicked += GoToGiveUp;

        _subscriptions.AddRange([
            signals.Subscribe<PlayersConnected>(PlayersConnected),
            signals.Subscribe<MatchStartingSoonMessage>(() => _routines.Run(Open())),
            signals.Subscribe<OnGameStartedSignal>(OnGameStart),
            signals.Subscribe<OnGameEndedSignal>(OnGameEnd),
            signals.Subscribe<OnTutorialEndedSignal>(OnTutorialEnd),
        ]);
    }

    /// <summary>The names as the room knows them, until the players are introduced.</summary>
    protected override void OnStart()
    {
        var participants = roomManager.Participants;
        if (participants.Count == 0)
            return;

        _selfPlayerNameText.Value = roomManager.Self.Name;
        var opponent = participants
            .Where(participant => participant.Id != roomManager.Self.Id)
            .Select(participant => participant.Name)
            .FirstOrDefault();
        _enemyPlayerNameText.Value = string.IsNullOrEmpty(opponent)
            ? nameGenerator.Next()
            : playerNameSanitizer.Sanitize(opponent);
    }

    protected override void OnDestroy()
    {
        _routines.StopAll();
        hud.GiveUpButton.Clicked -= GoToGiveUp;
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
    }

    private void PlayersConnected(PlayersConnected players)
    {
        _selfPlayerNameText.Value = players.LocalPlayer.Name;
        _enemyPlayerNameText.Value = players.OtherPlayer.IsHuman
            ? playerNameSanitizer.Sanitize(players.OtherPlayer.Name)
            : nameGenerator.Next();
    }

    private IEnumerator<Wait> Open()
    {
        if (_skipOpenAnimation)
        {
            _skipOpenAnimation = false;
            hud.SetOpen(true);
            yield break;
        }

        hud.GiveUpButton.Interactable = false;
        versus.Show();
        yield return Wait.Seconds(_startAnimationLenght.Value - OpeningLead);
        versus.Dismiss();
        hud.SetOpen(true);
    }

    private void OnGameStart()
    {
        (IsRunning, hud.GiveUpButton.Interactable) = (true, true);
        canvas.Enabled = !disableUi.UiDisabled;
    }

    private void OnGameEnd(OnGameEndedSignal end)
    {
        _enemyPlayerNameText.Value = "";
        (IsRunning, _skipOpenAnimation, canvas.Enabled) = (false, false, true);
        if (end.IsTutorial)
            return;

        Close();
        // Not one of its own routines: this scene is gone by the next frame.
        dispatcher.Run(
            CoroutineUtils.TriggerAction(() => screens.TransitionToState(UIStateID.GameOver, new GameOverCommand(end)))
        );
    }

    private void OnTutorialEnd(OnTutorialEndedSignal end)
    {
        Close();
        screens.TransitionToState(UIStateID.TutorialOver, new TutorialOverCommand(end));
    }

    private void Close()
    {
        // A match can end before it has begun, and must not open afterwards.
        _routines.StopAll();
        versus.Dismiss();
        hud.SetOpen(false);
    }
}
