/*
 * Holds one amount for each of the two currencies, so that a price or a wallet change can be
 * summed, negated and read by type. The list, the indexer and the addition each name both
 * currencies, so a new one must be added to all three.
 */
using Doomtide.Core.Currencies;

namespace Doomtide.Progress.Wallet;

/// <summary>An amount of both currencies: a price, or a change of the wallet.</summary>
public readonly record struct CurrencyDelta(int Iridium, int Blueprints)
{
    public static IReadOnlyList<CurrencyType> Currencies { get; } =
    [CurrencyType.IridiumClusters, CurrencyType.EnemyBlueprints];

    public int this[CurrencyType type] =>
        type switch
        {
            CurrencyType.IridiumClusters => Iridium,
            CurrencyType.EnemyBlueprints => Blueprints,
            _ => 0,
        };

    /// <summary>
    /// Returns a new value, so the result must be assigned: (5, 2) plus a line of 3 blueprints
    /// gives (5, 5).
    /// </summary>
    public static CurrencyDelta operator +(CurrencyDelta delta, CurrencyData line) =>
        line.Type switch
        {
            CurrencyType.IridiumClusters => delta with { Iridium = delta.Iridium + line.Amount },
            CurrencyType.EnemyBlueprints => delta with { Blueprints = delta.Blueprints + line.Amount },
            _ => delta,
        };

    public CurrencyDelta GetInverted() => new(-Iridium, -Blueprints);
}
