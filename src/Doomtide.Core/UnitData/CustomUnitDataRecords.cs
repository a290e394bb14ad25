using Corvane.Framework.Reflection;

namespace Doomtide.Core.UnitData;

/// <summary>Marks a record that is filled from a card's section of the custom cards table, by property name.</summary>
[AddToLink(IncludeChildren = true)]
public interface ICustomUnitData : IUnitData;

/// <summary>The hit points that an orbital shield adds.</summary>
public sealed record OrbitalShieldCustomData : ICustomUnitData
{
    public float HpIncrease { get; init; }
}

/// <summary>The chance that a gamble succeeds, and the seconds until it is decided.</summary>
public record struct GambleCustomData(float GambleChance, float GambleDelay) : ICustomUnitData;

/// <summary>The timing, in seconds, of a defense that regains its ammunition.</summary>
public record struct RechargeableDefenseCustomData(float Cooldown, float RechargeTime) : ICustomUnitData;
