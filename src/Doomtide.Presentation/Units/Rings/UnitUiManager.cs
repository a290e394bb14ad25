/*
 * Keeps _activeUis in step with the rings taken from the provider's pool. Created units and units
 * won over both lead to AddRing, which filters them, then fetches and fills a ring. A lost unit's
 * ring is disposed, and OnUiDisposed takes it off the list when WasDespawned is raised.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Pools;
using Doomtide.Core.Colours;
using Doomtide.Match.Globe;
using Doomtide.Match.Units;

namespace Doomtide.Presentation.Units.Rings;

/// <summary>
/// Gives a ring to every unit that the local player builds or wins over, and takes it away at once when the unit
/// passes to the opponent.
/// </summary>
public sealed class UnitUiManager(UnitManager units, UnitUiProvider provider, IMatchFactions players, SignalBus signals)
    : IInitializable,
        IDisposable
{
    private readonly List<BaseUnitUi> _activeUis = [];

    public IReadOnlyList<BaseUnitUi> ActiveUis => _activeUis;

    public void Initialize()
    {
        units.OnTileUnitCreated += AddRing;
        signals.Subscribe<OnUnitOwnerChanged>(change => OnUnitOwnerChanged(change.Unit));
    }

    public void Dispose() => units.OnTileUnitCreated -= AddRing;

    private void OnUnitOwnerChanged(Unit unit)
    {
        if (unit.Owner == players.LocalPlayerType)
            AddRing(unit);
        else if (_activeUis.Find(ui => ui.Unit == unit) is { } lost)
            lost.Dispose();
    }

    private void AddRing(Unit unit)
    {
        // Creation events arrive here unfiltered, so the owner is tested even though
        // OnUnitOwnerChanged has already done so on its own path.
        if (
            unit is not TileUnit standing
            || unit.Owner != players.LocalPlayerType
            || !UnitUiProvider.HasRing(unit.CardData)
            || UnitUiProvider.KeyOf(unit) is not { } key
        )
            return;

        var ui = provider.GetPoolableOfType(key);
        ui.Initialise(standing);
        ui.WasDespawned += OnUiDisposed;
        _activeUis.Add(ui);
    }

    private void OnUiDisposed(Poolable ui)
    {
        // A pooled ring can be handed out again, and AddRing would then add a second handler if
        // this one stayed.
        ui.WasDespawned -= OnUiDisposed;
        _activeUis.Remove((BaseUnitUi)ui);
    }
}
