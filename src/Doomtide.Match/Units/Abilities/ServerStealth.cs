/*
 * Switches a unit between hidden and visible, announcing each switch over its network object and
 * through an event. Activate enters stealth when the card or a generator grants it. From then on
 * the update loop drives OnUpdate, which ends the stealth once the unit is dead or an enemy tile
 * unit or capital is in range. InitComponent has to run first, because it computes the squared
 * range that these checks compare against.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Corvane.Framework.Values;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Units.Groups;

namespace Doomtide.Match.Units.Abilities;

/// <summary>Hides a unit from defenses, once used or cloaked by a generator, until an enemy unit or capital is near.</summary>
public sealed class ServerStealth(
    TileUnit unit,
    IUnitDataProvider data,
    [Id(UnitGroupIds.TileUnit)] UnitGroup tileUnits,
    ServerCapitalsManager capitals,
    TileGraphTraverser traverser,
    UpdateLoopManager loop,
    ScriptableFloats scriptables
) : UnitComponent<TileUnit>(unit), IActivableUnitComponent, IUnitAttackableResolver, IUnitChangedNotifier, IUpdateable
{
    /// <summary>The id of the shared number that says how near, in tile distances, an enemy sees through stealth.</summary>
    public const string ScriptableId = "UnstealthTileDistnace";

    private readonly ScriptableFloat _unstealthTileDistance = scriptables[ScriptableId];

    private float _unstealthDistanceSquared;

    public event Action<Unit>? OnUnitStateChanged;

    /// <summary>Halves the distance at which the unit is seen.</summary>
    public bool ShortUnstealthDistance { get; init; }

    /// <summary>The unit's own card grants stealth.</summary>
    public bool EnableOnStart { get; private set; }

    /// <summary>A stealth generator grants stealth.</summary>
    public bool ForceStealth { get; set; }

    public bool IsEnabled => EnableOnStart || ForceStealth;

    public bool IsInStealth { get; private set; }

    public bool IsAttackable => !IsInStealth;

    public override void InitComponent()
    {
        EnableOnStart = data.GetUnitDataOfTypeWithId<SharedUnitData>(Unit.CardData.ID).Stealth;
        var distance = _unstealthTileDistance.Value * (ShortUnstealthDistance ? 0.5f : 1);
        // Kept squared so that IsNear needs no square root: a shared value of 3, halved to 1.5,
        // gives 2.25 times the squared tile distance.
        _unstealthDistanceSquared = distance * distance * traverser.TileDistanceSqr;
        Unit.OnUnitDestroyed += (_, _) => ExitStealth();
    }

    public void Activate()
    {
        if (IsEnabled)
            EnterStealth();
    }

    /// <summary>
    /// Does not look at IsEnabled, so a direct caller decides for itself whether stealth is
    /// granted.
    /// </summary>
    public void EnterStealth()
    {
        // With an enemy already in range, the next update would end the stealth at once, so it is
        // not begun.
        if (ShouldExitStealth())
            return;

        loop.Subscribe(this);
        Announce(isInStealth: true);
    }

    public void ExitStealth()
    {
        if (!IsInStealth)
            return;

        loop.Unsubscribe(this);
        Announce(isInStealth: false);
    }

    public void OnUpdate()
    {
        if (ShouldExitStealth())
            ExitStealth();
    }

    public bool ShouldExitStealth()
    {
        if (!Unit.IsAlive)
            return true;

        var units = tileUnits.Items;
        for (var i = 0; i < units.Count; i++)
            if (units[i].Owner != Unit.Owner && IsNear(units[i].Transform.Position))
                return true;

        // A player without a capital fails the pattern and reveals nothing.
        return capitals.GetCapitalOfPlayer(Unit.Owner.Enemy()) is { } capital && IsNear(capital.Position);
    }

    protected override void OnDisable() => loop.Unsubscribe(this);

    /// <summary>
    /// The comparison is strict: an enemy at exactly the range does not see the unit.
    /// </summary>
    private bool IsNear(Vector3 position) =>
        Vector3.DistanceSquared(Transform.Position, position) < _unstealthDistanceSquared;

    private void Announce(bool isInStealth)
    {
        // Set before the event, so that listeners reading IsAttackable get the new answer.
        IsInStealth = isInStealth;
        Unit.NetworkObject.SendNetworkMessage(new StealthMessage(isInStealth));
        OnUnitStateChanged?.Invoke(Unit);
    }
}
