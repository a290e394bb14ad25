namespace Doomtide.Core.Currencies;

/// <summary>The currencies that matches pay and the shop takes.</summary>
public enum CurrencyType
{
    None = 0,
    IridiumClusters = 1,
    EnemyBlueprints = 2,
}

/// <summary>An amount of one currency.</summary>
public readonly record struct CurrencyData(CurrencyType Type, int Amount);
