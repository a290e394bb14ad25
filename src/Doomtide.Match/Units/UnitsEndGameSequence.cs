using Corvane.Engine.Contexts;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Core.Signals;
using Doomtide.Match.Players.Commands;
using Doomtide.Match.Units.Defenses;

namespace Doomtide.Match.Units;

/// <summary>Clears a client's globe of everything that is still under way when the match ends. Standing units stay.</summary>
public sealed class UnitsEndGameSequence(
    UnitManager units,
    DefenseManager defenses,
    ClientPlayerCommands commands,
    ICoroutineDispatcher routines,
    SignalBus signals
) : IInitializable, IDisposable
{
    private readonly List<Unit> _units = new(20);
    private IDisposable? _subscription;
    private long _job;

    // The end can arrive in the middle of a unit's own update, so the clearing waits for the end of the frame.
    public void Initialize() =>
        _subscription = signals.Subscribe<OnGameEndedSignal>(_ =>
            _job = routines.Run(CoroutineUtils.ExecuteOnEndFrame(Clear))
        );

    public void Dispose()
    {
        _subscription?.Dispose();
        routines.Stop(_job);
    }

    private static bool IsUnderWay(Unit unit) =>
        unit.CardData.Type == CardType.OrbitalStrike || unit is TileUnit { Movement.Traveling: true };

    private void Clear()
    {
        _units.Clear();
        foreach (var unit in units.AllUnits)
            if (IsUnderWay(unit))
                _units.Add(unit);

        for (var i = _units.Count - 1; i >= 0; i--)
            commands.DestroyUnit(_units[i].ID, UnitDestroyCause.LifetimeEnded, "");

        // One pass from the last; a bullet's end may take others with it, so the index is checked each time.
        for (var i = defenses.Bullets.Count - 1; i >= 0; i--)
            if (i < defenses.Bullets.Count)
                defenses.Bullets[i].DestroyBullet(hit: false);
    }
}
