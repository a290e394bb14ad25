using Doomtide.Core.Currencies;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Wallet;
using R3;

namespace Doomtide.Screens.Wallet;

/// <summary>Says how many blueprints ranked matches can still pay today, or that a cap has been reached.</summary>
public abstract class BlueprintCapInfo : Widget
{
    protected BlueprintCapInfo(IBlueprintsCapProvider cap, IWalletMonitor wallet, Func<int, Phrase> describe)
    {
        var text = cap.AvailableDayBlueprints.CombineLatest(
            wallet.ObserveCurrency(CurrencyType.EnemyBlueprints),
            (left, _) => cap.IsCap ? "ui.wallet.capmet" : describe(left)
        );

        Name = "blueprint-cap";
        Add(
            Row(
                    Artwork.Currency(CurrencyType.EnemyBlueprints, 32),
                    Strong(default).FontSize(24).Colored(Palette.Ice).Bind(text, (label, now) => label.Phrase = now)
                )
                .Spaced(10)
        );
    }
}

/// <summary>The day's allowance as a bare figure, for the set-up of a ranked match.</summary>
public sealed class MatchmakingBlueprintCapInfo(IBlueprintsCapProvider cap, IWalletMonitor wallet)
    : BlueprintCapInfo(cap, wallet, left => Number(left));

/// <summary>The day's allowance in a sentence, for the shop.</summary>
public sealed class ShopBlueprintCapInfo(IBlueprintsCapProvider cap, IWalletMonitor wallet)
    : BlueprintCapInfo(cap, wallet, left => Phrase.Of("ui.wallet.remaining", left));
