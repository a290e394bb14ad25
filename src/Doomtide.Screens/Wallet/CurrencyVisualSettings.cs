using Corvane.Engine.Mathematics;
using Corvane.Framework.Logging;
using Doomtide.Core.Currencies;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Wallet;

namespace Doomtide.Screens.Wallet;

/// <summary>How a currency looks: its token, drawn at a given size, and its colour.</summary>
public sealed record CurrencyVisuals(Func<float, Widget>? Icon, Color Color);

public sealed record CurrencyVisualsPair(CurrencyType Type, CurrencyVisuals Visuals);

/// <summary>How the currencies look wherever an amount is shown.</summary>
public static class CurrencyVisualSettings
{
    private static readonly CurrencyVisualsPair[] _currencyVisuals =
    [
        .. CurrencyDelta.Currencies.Select(currency => new CurrencyVisualsPair(
            currency,
            new(size => Artwork.Currency(currency, size), ColorOf(currency))
        )),
    ];

    private static readonly (CurrencyType Type, string LocId)[] _currencyTypeLocalizations =
    [
        .. CurrencyDelta.Currencies.Select(currency => (currency, currency.GetLocId())),
    ];

    private static readonly (RewardSpot Spot, string LocId)[] _rewardSpotLocalizations =
    [
        .. Enum.GetValues<RewardSpot>().Where(spot => spot != RewardSpot.None).Select(spot => (spot, spot.GetLocId())),
    ];

    /// <summary>The looks of the currency, or none at all for one that has none.</summary>
    public static CurrencyVisuals GetVisuals(CurrencyType currency) =>
        _currencyVisuals.FirstOrDefault(pair => pair.Type == currency)?.Visuals ?? new(null, default);

    /// <summary>The text key of the currency's name, or its bare name, with an error, where it has none.</summary>
    public static string GetLocIdForCurrencyType(CurrencyType currency)
    {
        var locId = _currencyTypeLocalizations.FirstOrDefault(entry => entry.Type == currency).LocId;
        if (!string.IsNullOrEmpty(locId))
            return locId;
        Debug.LogError($"Missing localization for currency {currency}");
        return currency.ToString();
    }

    /// <summary>The text key of what a reward was paid for, or its bare name, with an error, where it has none.</summary>
    public static string GetLocIdForRewardSpot(RewardSpot spot)
    {
        var locId = _rewardSpotLocalizations.FirstOrDefault(entry => entry.Spot == spot).LocId;
        if (!string.IsNullOrEmpty(locId))
            return locId;
        Debug.LogError($"Missing localization for reward spot {spot}");
        return spot.ToString();
    }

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
