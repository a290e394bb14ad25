using System.Globalization;
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui.Controls;
using Doomtide.Core.Currencies;
using Doomtide.Progress.Wallet;

namespace Doomtide.Tools.Cheats;

/// <summary>Adds to one balance of the wallet, or takes from it, the amount written in its input field.</summary>
internal sealed class CurrencyManipulationWidget : Component
{
    private IWalletManager? _walletManager;

    /// <summary>The balance that the widget changes.</summary>
    public required CurrencyType CurrencyType { get; init; }

    /// <summary>Where the amount is written, as a whole number whose sign is ignored.</summary>
    public required TextField InputField { get; init; }

    [Inject]
    public void Init(IWalletManager walletManager) => _walletManager = walletManager;

    /// <exception cref="FormatException">The input is no whole number. The wallet is left as it was.</exception>
    public void Add() => Wallet.ModifyWallet(DeltaOf(Amount));

    /// <inheritdoc cref="Add"/>
    public void Decrease() => Wallet.ModifyWallet(DeltaOf(-Amount));

    private IWalletManager Wallet =>
        _walletManager ?? throw new InvalidOperationException("The widget has been given no wallet.");

    private int Amount =>
        int.TryParse(InputField.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
        && value != int.MinValue
            ? Math.Abs(value)
            : throw new FormatException($"\"{InputField.Text}\" is no whole number.");

    private CurrencyDelta DeltaOf(int amount) =>
        CurrencyType switch
        {
            CurrencyType.IridiumClusters => new(amount, 0),
            CurrencyType.EnemyBlueprints => new(0, amount),
            _ => throw new ArgumentOutOfRangeException(nameof(CurrencyType), CurrencyType, null),
        };
}
