using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Core.UnitData;
using Doomtide.Presentation.Cards;

namespace Doomtide.Screens.Collection.Details;

/// <summary>The numbers of a unit: those that all share, then those of each kind of data that it has.</summary>
public sealed class CardDetailStatsManager(ICardDataProvider cards, IUnitDataProvider units, StatBars bars) : Widget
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
            Stat("cost", "radiation", card.UraniumCost, Palette.Uranium),
            Stat("buildtime", "timer", card.BuildTime, Palette.Ice),
            .. Of<SharedUnitData>(card, data => Shared(data, card.Type)),
            .. Of<ConquerData>(card, data => Conquest(data, color)),
            .. Of<DefenseData>(card, data => Defense(data, color)),
            .. Of<AttackData>(card, data => Attack(data, color)),
            .. Of<EffectorData>(card, data => [Stat("effect", "trending-up", data.EffectIncrease, color)]),
            .. Of<OrbitalStrikeData>(card, data => OrbitalStrike(data, color)),
        ];
    }

    private Widget[] Of<TData>(CardData card, Func<TData, Widget[]> rows)
        where TData : struct, IUnitData => units.TryGetUnitDataOfTypeWithId(card.ID, out TData data) ? rows(data) : [];

    private static IconFlag TypeFlag(CardType type, CardData card) =>
        new(CardMappingData.GetImageFromType(type).TypeImage, type == card.Type);

    private Widget[] Shared(SharedUnitData data, CardType type) =>
        [
            Stat("lifetime", "hourglass", type == CardType.OrbitalStrike ? 0 : data.Lifetime, Palette.Ice),
            Stat("hitpoints", "heart", data.Hitpoints, Palette.Ice),
            Stat("speed", "gauge", data.Speed, Palette.Ice),
            Stat("range", "radar", data.Range, Palette.Ice),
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

    private Widget[] Defense(DefenseData data, Color color) =>
        [
            Stat("firerate", "repeat", data.FireRate, color),
            Stat("ammo", "battery-plus", data.Ammo, color),
            Stat("bulletdamage", "crosshair", data.BulletDamage, color),
            new IconDisplay(
                "targets",
                "shield",
                color,
                new IconFlag("hexagon", data.DefenderPlane.HasFlag(CardPlane.Ground), "ui.stats.targets.ground"),
                new IconFlag("plane", data.DefenderPlane.HasFlag(CardPlane.Air), "ui.stats.targets.air")
            ),
        ];

    private Widget[] Attack(AttackData data, Color color) =>
        [
            Stat("explosionrange", "circle-dot", data.ExplosionRange, color),
            Stat("unitdamage", "crosshair", data.UnitDamage, color),
            Stat("destructionrange", "bomb", data.DestructionRange, color),
        ];

    private Widget[] OrbitalStrike(OrbitalStrikeData data, Color color) =>
        [
            Stat("appeartime", "satellite", data.AppearTime, color),
            Stat("damageradius", "circle-dot", data.DamageRadius, color),
            Stat("totaldamage", "crosshair", TotalDamage(data), color),
        ];

    private StatDisplay Stat(string stat, string icon, float value, Color color) =>
        new(stat, icon, value, bars.MaxOf(stat), color);

    /// <summary>A strike that does not burn deals a second's damage in one hit.</summary>
    private static float TotalDamage(OrbitalStrikeData data) =>
        data.DamagePerSecond * (data.DamageLifetime > 0 ? data.DamageLifetime : 1);
}
