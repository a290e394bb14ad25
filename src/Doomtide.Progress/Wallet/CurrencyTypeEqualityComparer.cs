using Doomtide.Core.Currencies;

namespace Doomtide.Progress.Wallet;

/// <summary>Compares currencies by their values, for the tables keyed by them.</summary>
public sealed class CurrencyTypeEqualityComparer : IEqualityComparer<CurrencyType>
{
    public static readonly CurrencyTypeEqualityComparer Instance = new();

    public bool Equals(CurrencyType x, CurrencyType y) => x == y;

    public int GetHashCode(CurrencyType obj) => (int)obj;
}
