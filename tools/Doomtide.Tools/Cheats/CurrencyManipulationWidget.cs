using System.Globalization;
using Doomtide.Core.Currencies;
using Doomtide.Progress.Wallet;

namespace Doomtide.Tools.Cheats;

/// <summary>Adds to one balance of the wallet, or takes from it, an amount given as text.</summary>
internal sealed class CurrencyManipulationWidget(CurrencyType currencyType, IWalletManager walletManager)
{
    /// <exception cref="FormatException">The text is no whole number. The wallet is left as it was.</exception>
    public void Add(string amount) => walletManager.ModifyWallet(DeltaOf(Parse(amount)));

    /// <inheritdoc cref="Add"/>
    public void Decrease(string amount) => walletManager.ModifyWallet(DeltaOf(-Parse(amount)));

    private static int Parse(string amount) =>
        int.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value != int.MinValue
            ? Math.Abs(value)
            : throw new FormatException($"\"{amount}\" is no whole number.");

    private CurrencyDelta DeltaOf(int amount) =>
        currencyType switch
        {
            CurrencyType.IridiumClusters => new(amount, 0),
            CurrencyType.EnemyBlueprints => new(0, amount),
            _ => throw new ArgumentOutOfRangeException(nameof(currencyType), currencyType, null),
        };
}
