using Corvane.Engine.Contexts;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Loops;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Phases.Tide;

/// <summary>Sets off the last phase's events as they fall due, one a frame.</summary>
public sealed class DoomtideSpawner(
    DoomtideSystemFactory script,
    MatchPhaseTimer timer,
    ServerWorldEffectsSpawner effects,
    TileSelector.Runner selectors,
    SignalBus signals,
    UpdateLoopManager loop
) : IInitializable, IUpdateable, IDisposable
{
    private readonly List<Tile> _selectedTiles = [];
    private IDisposable? _phaseChanges;
    private int _currentEvent;

    public void Initialize() => _phaseChanges = signals.Subscribe<OnMatchStateChanged>(OnPhaseChanged);

    public void OnUpdate()
    {
        if (script.DoomtideSystem?.Events is not { } events || _currentEvent == events.Count)
            loop.Unsubscribe(this);
        else if (events[_currentEvent].EventTime <= timer.NormalizedPhaseTime)
            Fire(events[_currentEvent], _currentEvent++);
    }

    public void Dispose()
    {
        _phaseChanges?.Dispose();
        loop.Unsubscribe(this);
    }

    private void OnPhaseChanged(OnMatchStateChanged change)
    {
        if (change.CurrentMatchState == MatchState.Doomtide)
            loop.Subscribe(this);
        else
            loop.Unsubscribe(this);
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
