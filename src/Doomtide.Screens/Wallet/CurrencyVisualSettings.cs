using Corvane.Engine.Mathematics;
using Doomtide.Core.Currencies;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Wallet;

namespace Doomtide.Screens.Wallet;

/// <summary>How the currencies look wherever an amount is shown.</summary>
public static class CurrencyVisualSettings
{
    public static Color ColorOf(CurrencyType currency) =>
        currency == CurrencyType.EnemyBlueprints ? Palette.Blue.Lighter(0.3f) : Palette.Mint.Lighter(0.2f);

    /// <summary>A currency's token and a figure, in a row of the given height.</summary>
    public static Flex Amount(CurrencyType currency, Label figure, float size = 40) =>
        Row(Artwork.Currency(currency, size), figure.FontSize(size * 0.68f)).Spaced(size / 5);

    /// <summary>The parts of a price that are not nothing. What the wallet cannot cover is red.</summary>
    public static Flex Price(CurrencyDelta price, IWalletManager wallet, float size = 40) =>
        Row(
                from currency in CurrencyDelta.Currencies
                where price[currency] > 0
                let color = wallet[currency] >= price[currency] ? Palette.Text : Palette.Red.Lighter(0.25f)
                select Amount(currency, Figure(Number(price[currency])).Colored(color), size)
            )
            .Spaced(size * 0.6f)
            .Centered();
}
