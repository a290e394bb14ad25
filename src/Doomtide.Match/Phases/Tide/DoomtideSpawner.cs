using Corvane.Engine.Contexts;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Loops;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.WorldEffects;
using R3;

namespace Doomtide.Match.Phases.Tide;

/// <summary>
/// Sets off the last phase's events as they fall due, one a frame. It waits for the last phase from the state machine
/// itself, so that it runs before anything that hears of the phase through the signal, and it runs on until the events
/// are spent.
/// </summary>
public sealed class DoomtideSpawner(
    DoomtideSystemFactory script,
    MatchStateMachine matchStateMachine,
    MatchPhaseTimer timer,
    ServerWorldEffectsSpawner effects,
    TileSelector.Runner selectors,
    UpdateLoopManager loop
) : IInitializable, IUpdateable, IDisposable
{
    private readonly List<Tile> _selectedTiles = [];
    private DoomtideSystem? _doomtideSystem;
    private IDisposable? _loading;
    private int _currentEvent;

    public void Initialize()
    {
        matchStateMachine.StateChanged += OnStateChanged;
        _loading = script.DoomtideSystem.Subscribe(system => _doomtideSystem = system);
    }

    public void OnUpdate()
    {
        // The script is there before the match can start; an empty one has nothing to wait for.
        if (_doomtideSystem?.Events is not { } events || _currentEvent >= events.Count)
        {
            loop.Unsubscribe(this);
            return;
        }

        if (events[_currentEvent].EventTime > timer.NormalizedPhaseTime)
            return;

        Fire(events[_currentEvent], _currentEvent);
        if (++_currentEvent == events.Count)
            loop.Unsubscribe(this);
    }

    public void Dispose()
    {
        matchStateMachine.StateChanged -= OnStateChanged;
        _loading?.Dispose();
        loop.Unsubscribe(this);
    }

    private void OnStateChanged(IState currentState, IState? previousState)
    {
        if (currentState is not DoomtideMatchState)
            return;

        matchStateMachine.StateChanged -= OnStateChanged;
        loop.Subscribe(this);
    }

    private void Fire(DoomtideSystem.DoomtideEvents strike, int index)
    {
        _selectedTiles.Clear();
        selectors.Select(strike.OnTile, _selectedTiles, PlayerType.Neutral);
        foreach (var tile in _selectedTiles)
            effects.SpawnEffect(
                strike.Effect,
                tile.PlacementPoint,
                PlayerType.Neutral,
                KeshBBCategory.Doomtide,
                index,
                ""
            );
    }
}
