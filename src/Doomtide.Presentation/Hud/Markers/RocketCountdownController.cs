using Corvane.Engine.Scenes;
using Corvane.Framework.StateMachines;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>
/// Shows a countdown over its unit while the local player has it programmed in the cold war. Once the nuclear war
/// has begun it switches itself off for good, so that a later life of the unit shows none.
/// </summary>
public sealed class RocketCountdownController(
    TileUnit unit,
    RocketCountdown.Pool pool,
    MatchStateMachine stateMachine,
    ClientPlayerManager playerManager
) : Component, IInitComponent, IEnableComponent
{
    private UnitProgramability? _programability;
    private (RocketCountdown Widget, int Spawn)? _countdown;
    private bool _isListening;
    private Action? _initListeners;

    /// <summary>Where the countdown stands: world units from the unit along its right, up and forward.</summary>
    public required Vector3 PositionOffset { get; init; }

    /// <summary>The countdown shown, if any.</summary>
    public RocketCountdown? Countdown =>
        _countdown is var (widget, spawn) && widget.SpawnCount == spawn ? widget : null;

    public void InitComponent() => _programability = unit.GetUnitComponent<UnitProgramability>();

    public void EnableComponent()
    {
        if (IsActiveAndEnabled)
            playerManager.AddOnReady(_initListeners ??= InitListeners);
    }

    protected override void OnDisable()
    {
        if (_isListening)
        {
            _programability?.OnUnitStateChanged -= OnUnitProgramChanged;
            stateMachine.StateChanged -= OnStateChanged;
            _isListening = false;
        }
        DisposeCountdown();
    }

    private void InitListeners()
    {
        // The configuration may come after the unit has left again, or been switched off.
        if (!IsActiveAndEnabled || _isListening || unit.Owner != playerManager.LocalPlayerType)
            return;

        _isListening = true;
        _programability?.OnUnitStateChanged += OnUnitProgramChanged;
        if (stateMachine.CurrentMatchState is MatchState.GameNotStarted or MatchState.ColdWar)
            stateMachine.StateChanged += OnStateChanged;
    }

    private void OnUnitProgramChanged(Unit _)
    {
        if (_programability is not { IsProgrammed: true })
            DisposeCountdown();
        // A unit given another target keeps the countdown that it shows.
        else if (Countdown is null)
        {
            var axes = unit.Transform;
            var offset = axes.Right * PositionOffset.X + axes.Up * PositionOffset.Y + axes.Forward * PositionOffset.Z;
            var widget = pool.Spawn(axes.Position, offset);
            _countdown = (widget, widget.SpawnCount);
        }
    }

    private void OnStateChanged(IState current, IState? previous)
    {
        if (stateMachine.CurrentMatchState >= MatchState.NuclearWar)
            Enabled = false;
    }

    private void DisposeCountdown()
    {
        Countdown?.Dispose();
        _countdown = null;
    }
}
