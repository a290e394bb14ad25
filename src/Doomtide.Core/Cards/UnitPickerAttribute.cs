namespace Doomtide.Core.Cards;

/// <summary>
/// Marks a field of authored data that holds unit card ids, so that content tools can offer the known ids as a
/// choice. The game itself never reads it.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Parameter)]
public sealed class UnitPickerAttribute : Attribute;
