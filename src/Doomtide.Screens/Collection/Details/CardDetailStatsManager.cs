using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Core.UnitData;
using Doomtide.Presentation.Cards;

namespace Doomtide.Screens.Collection.Details;

/// <summary>The numbers of a unit: those that all share, then those of each kind of data that it has.</summary>
public sealed class CardDetailStatsManager(ICardDataProvider cards, IUnitDataProvider units) : Widget
{
    private static readonly CardType[] TypesLookup =
    [
        CardType.Defending,
        CardType.Attacking,
        CardType.Conquering,
        CardType.OrbitalStrike,
        CardType.Effector,
    ];

    public void DisplayStats(string unitId) =>
        SetChildren(cards.TryGetCardWithId(unitId, out var card) ? Column(Rows(card)).Spaced(4).Named("stats") : null);

    private IEnumerable<Widget> Rows(CardData card)
    {
        var color = CardMappingData.GetImageFromType(card.Type).Color;
        return
        [
            new IconDisplay("type", "layers", color, TypesLookup.Select(type => TypeFlag(type, card))),
            new StatDisplay("cost", "radiation", card.UraniumCost, 10, Palette.Uranium),
            new StatDisplay("buildtime", "timer", card.BuildTime, 15, Palette.Ice),
            .. Of<SharedUnitData>(card, data => Shared(data, card.Type)),
            .. Of<ConquerData>(card, data => Conquest(data, color)),
            .. Of<DefenseData>(card, data => Defense(data, color)),
            .. Of<AttackData>(card, data => Attack(data, color)),
            .. Of<EffectorData>(
                card,
                data => [new StatDisplay("effect", "trending-up", data.EffectIncrease, 5, color)]
            ),
            .. Of<OrbitalStrikeData>(card, data => OrbitalStrike(data, color)),
        ];
    }

    private Widget[] Of<TData>(CardData card, Func<TData, Widget[]> rows)
        where TData : struct, IUnitData => units.TryGetUnitDataOfTypeWithId(card.ID, out TData data) ? rows(data) : [];

    private static IconFlag TypeFlag(CardType type, CardData card) =>
        new(CardMappingData.GetImageFromType(type).TypeImage, type == card.Type);

    private static Widget[] Shared(SharedUnitData data, CardType type) =>
        [
            new StatDisplay(
                "lifetime",
                "hourglass",
                type == CardType.OrbitalStrike ? 0 : data.Lifetime,
                120,
                Palette.Ice
            ),
            new StatDisplay("hitpoints", "heart", data.Hitpoints, 150, Palette.Ice),
            new StatDisplay("speed", "gauge", data.Speed, 25, Palette.Ice),
            new StatDisplay("range", "radar", data.Range, 13, Palette.Ice),
        ];

    private static Widget[] Conquest(ConquerData data, Color color) =>
        [
            new IconDisplay(
                "takes",
                "flag",
                color,
                new IconFlag("swords", data.NationPossibility, "ui.stats.takes.enemy"),
                new IconFlag("hexagon", !data.NationPossibility, "ui.stats.takes.neutral")
            ),
        ];

    private static Widget[] Defense(DefenseData data, Color color) =>
        [
            new StatDisplay("firerate", "repeat", data.FireRate, 4, color),
            new StatDisplay("ammo", "battery-plus", data.Ammo, 4, color),
            new StatDisplay("bulletdamage", "crosshair", data.BulletDamage, 120, color),
            new IconDisplay(
                "targets",
                "shield",
                color,
                new IconFlag("hexagon", data.DefenderPlane.HasFlag(CardPlane.Ground), "ui.stats.targets.ground"),
                new IconFlag("plane", data.DefenderPlane.HasFlag(CardPlane.Air), "ui.stats.targets.air")
            ),
        ];

    private static Widget[] Attack(AttackData data, Color color) =>
        [
            new StatDisplay("explosionrange", "circle-dot", data.ExplosionRange, 3, color),
            new StatDisplay("unitdamage", "crosshair", data.UnitDamage, 120, color),
            new StatDisplay("destructionrange", "bomb", data.DestructionRange, 3, color),
        ];

    private static Widget[] OrbitalStrike(OrbitalStrikeData data, Color color) =>
        [
            new StatDisplay("appeartime", "satellite", data.AppearTime, 3, color),
            new StatDisplay("damageradius", "circle-dot", data.DamageRadius, 3, color),
            new StatDisplay("totaldamage", "crosshair", TotalDamage(data), 350, color),
        ];

    /// <summary>A strike that does not burn deals a second's damage in one hit.</summary>
    private static float TotalDamage(OrbitalStrikeData data) =>
        data.DamagePerSecond * (data.DamageLifetime > 0 ? data.DamageLifetime : 1);
}
