/*
 * Shows the two balances in a row, each label bound to the wallet's stream for its currency, so
 * new amounts appear without a refresh call.
 */
using Doomtide.Core.Currencies;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Wallet;
using R3;

namespace Doomtide.Screens.Wallet;

/// <summary>The player's two balances, on a small plate each.</summary>
public sealed class CurrencyDisplay : Widget
{
    private readonly Label _iridiumClustersLabel;
    private readonly Label _blueprintsLabel;

    public CurrencyDisplay(IWalletMonitor wallet, IBlueprintsCapProvider cap)
    {
        Name = "wallet";
        _iridiumClustersLabel = Balance(CurrencyType.IridiumClusters, amount => Number(amount));
        // The cap is read anew for each amount, so a change of the cap alone shows only when the
        // wallet next reports blueprints.
        _blueprintsLabel = Balance(CurrencyType.EnemyBlueprints, amount => OutOf(amount, cap.GlobalCap));
        Add(
            Row(
                    Plate(CurrencyType.IridiumClusters, _iridiumClustersLabel),
                    Plate(CurrencyType.EnemyBlueprints, _blueprintsLabel)
                )
                .Spaced(14)
        );

        Label Balance(CurrencyType currency, Func<int, Phrase> format) =>
            Figure()
                .Named($"balance-{currency}")
                .Bind(wallet.ObserveCurrency(currency).Select(format), (label, text) => label.Phrase = text);

        // Amount scales its parts from the size: 38 gives a font of 25.84 and a gap of 7.6.
        static Widget Plate(CurrencyType currency, Label balance) =>
            CurrencyVisualSettings
                .Amount(currency, balance, size: 38)
                .Named($"wallet-{currency}")
                .Padded(14, 0, 24, 0)
                .Tall(52)
                .AtLeast(width: 150)
                .Surfaced(Shapes.Chamfer(11), SurfaceStyle.Panel);
    }

    /// <summary>
    /// Only passing the cap is marked: with a cap of 50, 50 stays plain, while 51 turns bold and
    /// red before its "/50".
    /// </summary>
    private static Phrase OutOf(int amount, int cap) =>
        Phrase.Rich(amount > cap ? $"<b><color=#FF0D43>{amount}</color></b>/{cap}" : $"{amount}/{cap}");
}
