using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Core.UnitData;
using Doomtide.Presentation.Cards;

namespace Doomtide.Screens.Collection.Details;

/// <summary>The rows of one kind of a unit's data.</summary>
public abstract class UnitDataDisplay : Widget
{
    private readonly List<StatDisplay> _rows = [];
    private readonly Flex _column = Column().Spaced(4);

    /// <summary>Shows a row exactly when its value is above 0, with the value and the bar filled to it.</summary>
    public static void DisplayStat(StatDisplay row, float value)
    {
        row.SetActive(value > 0);
        if (value <= 0)
            return;
        row.SetText(Phrase.Format($"{value}"));
        row.SetBarFill(value / row.BarMaxValue);
    }

    /// <summary>Whether any of the panel's rows is shown.</summary>
    public bool HasShownRows => _column.Children.Any(row => row.Visible);

    public virtual void Hide()
    {
        foreach (var row in _rows)
            row.SetActive(false);
    }

    /// <summary>Colours the bars in the colour of the card's type.</summary>
    public void SetColor(Color color)
    {
        foreach (var row in _rows)
            row.BarColor = color;
    }

    protected StatDisplay Stat(StatBars bars, string stat, string icon, string? title = null) =>
        Row(new StatDisplay(stat, icon, bars.MaxOf(stat), title));

    protected T Row<T>(T row)
        where T : Widget
    {
        if (row is StatDisplay stat)
            _rows.Add(stat);
        _column.Add(row);
        return row;
    }

    protected UnitDataDisplay() => Add(_column);
}

/// <summary>The values that every unit has: cost, lifetime, hit points, speed, range and the card's type.</summary>
public sealed class SharedDataDisplay : UnitDataDisplay
{
    private static readonly CardType[] _typesLookup =
    [
        CardType.Defending,
        CardType.Attacking,
        CardType.Conquering,
        CardType.OrbitalStrike,
        CardType.Effector,
    ];

    private readonly IconDisplay _type;
    private readonly StatDisplay _cost;
    private readonly StatDisplay _lifetime;
    private readonly StatDisplay _hitpoints;
    private readonly StatDisplay _speed;
    private readonly StatDisplay _range;

    public SharedDataDisplay(StatBars bars)
    {
        _type = Row(
            new IconDisplay(
                "type",
                "layers",
                _typesLookup.Select(type => new IconFlag(CardMappingData.GetImageFromType(type).TypeImage))
            )
        );
        _cost = Stat(bars, "cost", "radiation");
        _cost.BarColor = Palette.Uranium;
        _lifetime = Stat(bars, "lifetime", "hourglass");
        _hitpoints = Stat(bars, "hitpoints", "heart");
        _speed = Stat(bars, "speed", "gauge");
        _range = Stat(bars, "range", "radar");
        foreach (var row in new[] { _lifetime, _hitpoints, _speed, _range })
            row.BarColor = Palette.Ice;
    }

    public void DisplayData(SharedUnitData shared, CardType type)
    {
        if (type == CardType.OrbitalStrike)
            _lifetime.SetActive(false);
        else
            DisplayStat(_lifetime, shared.Lifetime);
        DisplayStat(_hitpoints, shared.Hitpoints);
        DisplayStat(_speed, shared.Speed);
        DisplayStat(_range, shared.Range);
        _type.SetActive(true);
        _type.ActiveColor = CardMappingData.GetImageFromType(type).Color;
        _type.SetVisibility([.. _typesLookup.Select(each => each == type)]);
    }

    public void DisplayCost(float cost) => DisplayStat(_cost, cost);

    /// <summary>Hides the unit's own values; the cost and the type stay.</summary>
    public override void Hide()
    {
        foreach (var row in new[] { _lifetime, _hitpoints, _speed, _range })
            row.SetActive(false);
    }
}

/// <summary>Whether a conqueror takes enemy or unclaimed nations.</summary>
public sealed class ConquerDataDisplay : UnitDataDisplay
{
    private readonly IconDisplay _nationPossibility = new(
        "takes",
        "flag",
        new IconFlag("swords", "ui.stats.takes.enemy"),
        new IconFlag("hexagon", "ui.stats.takes.neutral")
    );

    public ConquerDataDisplay() => Row(_nationPossibility);

    public void DisplayData(ConquerData conquer, Color color)
    {
        _nationPossibility.SetActive(true);
        _nationPossibility.ActiveColor = color;
        _nationPossibility.SetVisibility([conquer.NationPossibility, !conquer.NationPossibility]);
    }

    public override void Hide() => _nationPossibility.SetActive(false);
}

/// <summary>What a defense shoots at, how fast, how long and how hard.</summary>
public sealed class DefenseDataDisplay : UnitDataDisplay
{
    private readonly IconDisplay _defenderPlane = new(
        "targets",
        "shield",
        new IconFlag("hexagon", "ui.stats.targets.ground"),
        new IconFlag("plane", "ui.stats.targets.air")
    );
    private readonly StatDisplay _fireRate;
    private readonly StatDisplay _ammo;
    private readonly StatDisplay _bulletDamage;

    public DefenseDataDisplay(StatBars bars)
    {
        _fireRate = Stat(bars, "firerate", "repeat");
        _ammo = Stat(bars, "ammo", "battery-plus");
        _bulletDamage = Stat(bars, "bulletdamage", "crosshair");
        Row(_defenderPlane);
    }

    public void DisplayData(DefenseData defense, Color color)
    {
        SetColor(color);
        DisplayStat(_fireRate, defense.FireRate);
        DisplayStat(_ammo, defense.Ammo);
        DisplayStat(_bulletDamage, defense.BulletDamage);
        _defenderPlane.SetActive(true);
        _defenderPlane.ActiveColor = color;
        _defenderPlane.SetVisibility([
            defense.DefenderPlane.HasFlag(CardPlane.Ground),
            defense.DefenderPlane.HasFlag(CardPlane.Air),
        ]);
    }

    public override void Hide()
    {
        base.Hide();
        _defenderPlane.SetActive(false);
    }
}

/// <summary>How far a rocket's blast reaches and how hard it hits.</summary>
public sealed class AttackDataDisplay : UnitDataDisplay
{
    private readonly StatDisplay _explosionRange;
    private readonly StatDisplay _unitDamage;
    private readonly StatDisplay _destructionRange;

    public AttackDataDisplay(StatBars bars)
    {
        _explosionRange = Stat(bars, "explosionrange", "circle-dot");
        _unitDamage = Stat(bars, "unitdamage", "crosshair");
        _destructionRange = Stat(bars, "destructionrange", "bomb");
    }

    public void DisplayData(AttackData attack, Color color)
    {
        SetColor(color);
        DisplayStat(_explosionRange, attack.ExplosionRange);
        DisplayStat(_unitDamage, attack.UnitDamage);
        DisplayStat(_destructionRange, attack.DestructionRange);
    }
}

/// <summary>How much an effector raises what it works on.</summary>
public sealed class EffectorDataDisplay : UnitDataDisplay
{
    private readonly StatDisplay _effectIncrease;

    public EffectorDataDisplay(StatBars bars) => _effectIncrease = Stat(bars, "effect", "trending-up");

    public void DisplayData(EffectorData effector, Color color)
    {
        SetColor(color);
        DisplayStat(_effectIncrease, effector.EffectIncrease);
    }
}

/// <summary>When a strike lands, how wide it burns and the damage that it deals in all.</summary>
public sealed class OrbitalStrikeDataDisplay : UnitDataDisplay
{
    private readonly StatDisplay _appearTime;
    private readonly StatDisplay _damageLifetime;
    private readonly StatDisplay _damageRadius;
    private readonly StatDisplay _damagePerSecond;

    public OrbitalStrikeDataDisplay(StatBars bars)
    {
        _appearTime = Stat(bars, "appeartime", "satellite");
        _damageLifetime = Stat(bars, "damagelifetime", "hourglass", title: "lifetime");
        _damageRadius = Stat(bars, "damageradius", "circle-dot");
        _damagePerSecond = Stat(bars, "totaldamage", "crosshair");
    }

    public void DisplayData(OrbitalStrikeData strike, Color color)
    {
        SetColor(color);
        DisplayStat(_appearTime, strike.AppearTime);
        DisplayStat(_damageRadius, strike.DamageRadius);
        _damageLifetime.SetActive(false);
        DisplayStat(_damagePerSecond, TotalDamage(strike));
    }

    /// <summary>
    /// The damage of the whole strike. One that does not burn deals a second's damage in its one hit, where the
    /// product of rate and burn alone would make it 0 and hide the row.
    /// </summary>
    public static float TotalDamage(OrbitalStrikeData strike) =>
        strike.DamagePerSecond * (strike.DamageLifetime > 0 ? strike.DamageLifetime : 1);
}
