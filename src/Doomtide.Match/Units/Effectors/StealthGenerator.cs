/*
 * Forces stealth on units that stand or are created on the group's tiles. Each is listed as
 * affected from then on, and also as active once its OnActivate event is raised. The first active
 * unit puts the generator on the update loop, where those too far away are released. Destruction
 * of a unit and rollback of the effect end in Release too, which undoes handlers, forced stealth
 * and list entries together.
 */
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units.Abilities;

namespace Doomtide.Match.Units.Effectors;

/// <summary>
/// Cloaks the units on its tiles, and keeps each cloaked until, once used, it has travelled a number of tile distances
/// away.
/// </summary>
public sealed class StealthGenerator(
    TileUnit unit,
    ServerNeighbourGroup group,
    IUnitDataProvider data,
    TileGraphTraverser tileTraverser,
    UpdateLoopManager updateManager
) : ServerNeighbourBasedEffector(unit, group, data), IUpdateable
{
    private const int LOOP_PRIORITY = 0;

    private readonly UpdateLoopManager _updateManager = updateManager;
    private readonly TileGraphTraverser _tileTraverser = tileTraverser;
    private List<ServerStealth> _affectedUnits = [];
    private List<Unit> _activeUnits = [];
    private float _unstealthDistanceSquared;

    public override void InitComponent()
    {
        base.InitComponent();
        // Kept squared to match DistanceSquared: an increase of 3 and a squared tile distance of 4
        // give 36, a reach of 6.
        _unstealthDistanceSquared = EffectIncrease * EffectIncrease * _tileTraverser.TileDistanceSqr;
        (_affectedUnits, _activeUnits) = ([], []);
    }

    /// <summary>Lets go of each used unit that has gone out of reach.</summary>
    public void OnUpdate()
    {
        // Runs backward because Release takes the entry out of this list.
        for (var i = _activeUnits.Count - 1; i >= 0; i--)
        {
            var active = _activeUnits[i];
            if (Vector3.DistanceSquared(Transform.Position, active.Transform.Position) > _unstealthDistanceSquared)
                Release(active);
        }
    }

    protected override void AffectTile(ServerTile tile)
    {
        tile.OnUnitCreated += Affect;
        // The event only tells of units created from now on, so one already standing is cloaked
        // here.
        if (tile.Unit is { } standing)
            Affect(standing);
    }

    /// <summary>A unit already cloaked on the tile stays cloaked.</summary>
    protected override void StopAffectingTile(ServerTile tile) => tile.OnUnitCreated -= Affect;

    protected override void RollbackEffect()
    {
        base.RollbackEffect();
        for (var i = _affectedUnits.Count - 1; i >= 0; i--)
        {
            // The list holds stealth components, while Release needs the unit that each belongs
            // to.
            if (_affectedUnits[i].GetComponentInParent<Unit>() is { } affected)
                Release(affected);
        }
        // Drops entries whose unit was not found above, so none is carried into the next time the
        // effect applies.
        _affectedUnits.Clear();
        _activeUnits.Clear();
        _updateManager.Unsubscribe(this);
    }

    protected override void OnDisable() => _updateManager.Unsubscribe(this);

    private void Affect(TileUnit neighbour)
    {
        // Units without a stealth component are passed over, and get no handlers.
        if (neighbour.GetUnitComponent<ServerStealth>() is not { } stealth)
            return;

        stealth.ForceStealth = true;
        stealth.Activate();
        _affectedUnits.Add(stealth);
        neighbour.OnUnitDestroyed += OnAffectedUnitDestroyed;
        neighbour.OnActivate += OnAffectedUnitActivated;
    }

    private void OnAffectedUnitActivated(Unit used)
    {
        _activeUnits.Add(used);
        // Joins the loop only as the list goes from empty to one; Release leaves it when the list
        // is empty again.
        if (_activeUnits.Count == 1)
            _updateManager.Subscribe(this, LOOP_PRIORITY);
    }

    private void OnAffectedUnitDestroyed(Unit ended, UnitDestroyCause cause) => Release(ended);

    private void Release(Unit affected)
    {
        affected.OnUnitDestroyed -= OnAffectedUnitDestroyed;
        affected.OnActivate -= OnAffectedUnitActivated;
        if (affected.GetUnitComponent<ServerStealth>() is { } stealth)
        {
            stealth.ForceStealth = false;
            // An active unit with EnableOnStart set stays in stealth and only loses the force;
            // otherwise its stealth ends here.
            if (!(affected.IsActive && stealth.EnableOnStart))
                stealth.ExitStealth();
            _affectedUnits.Remove(stealth);
        }
        _activeUnits.Remove(affected);
        if (_activeUnits.Count == 0)
            _updateManager.Unsubscribe(this);
    }
}
