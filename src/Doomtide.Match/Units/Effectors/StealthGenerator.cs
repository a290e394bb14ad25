using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units.Abilities;

namespace Doomtide.Match.Units.Effectors;

/// <summary>Cloaks the units on its tiles, and keeps them cloaked until they have travelled a number of tile distances away.</summary>
public sealed class StealthGenerator(
    TileUnit unit,
    ServerNeighbourGroup group,
    IUnitDataProvider data,
    TileGraphTraverser traverser,
    UpdateLoopManager loop
) : ServerNeighbourBasedEffector(unit, group, data), IUpdateable
{
    private readonly List<Unit> _affectedUnits = [];

    public void OnUpdate()
    {
        var reachSquared = EffectIncrease * EffectIncrease * traverser.TileDistanceSqr;
        for (var i = _affectedUnits.Count - 1; i >= 0; i--)
        {
            var cloaked = _affectedUnits[i];
            if (
                cloaked.IsActive
                && Vector3.DistanceSquared(Transform.Position, cloaked.Transform.Position) > reachSquared
            )
                Release(cloaked);
        }
    }

    protected override void AffectTile(ServerTile tile)
    {
        tile.OnUnitCreated += Cloak;
        if (tile.Unit is { } standing)
            Cloak(standing);
    }

    protected override void StopAffectingTile(ServerTile tile) => tile.OnUnitCreated -= Cloak;

    protected override void RollbackEffect()
    {
        base.RollbackEffect();
        while (_affectedUnits.Count > 0)
            Release(_affectedUnits[^1]);
    }

    protected override void OnDisable() => loop.Unsubscribe(this);

    private void Cloak(TileUnit neighbour)
    {
        if (neighbour.GetUnitComponent<ServerStealth>() is not { } stealth || _affectedUnits.Contains(neighbour))
            return;

        stealth.ForceStealth = true;
        stealth.Activate();
        _affectedUnits.Add(neighbour);
        neighbour.OnUnitDestroyed += OnCloakedUnitDestroyed;
        loop.Subscribe(this);
    }

    private void OnCloakedUnitDestroyed(Unit cloaked, UnitDestroyCause cause) => Release(cloaked);

    private void Release(Unit cloaked)
    {
        cloaked.OnUnitDestroyed -= OnCloakedUnitDestroyed;
        _affectedUnits.Remove(cloaked);
        if (_affectedUnits.Count == 0)
            loop.Unsubscribe(this);

        if (cloaked.GetUnitComponent<ServerStealth>() is not { } stealth)
            return;

        stealth.ForceStealth = false;
        if (!(cloaked.IsActive && stealth.EnableOnStart))
            stealth.ExitStealth();
    }
}
