using Doomtide.Core.Currencies;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Wallet;
using R3;

namespace Doomtide.Screens.Wallet;

/// <summary>Says how many blueprints ranked matches can still pay today, or that a cap has been reached.</summary>
public abstract class BlueprintCapInfo : Widget
{
    private readonly string _capMetMessageId = "ui.wallet.capmet";
    private readonly Label _text = Strong(default).FontSize(24).Colored(Palette.Ice).Named("blueprint-cap-text");
    private readonly IBlueprintsCapProvider _cap;

    protected BlueprintCapInfo(IBlueprintsCapProvider cap, IWalletMonitor wallet)
    {
        _cap = cap;
        Name = "blueprint-cap";
        // The wallet is heard too: it can reach the cap while the day's allowance stays as it was.
        var changes = cap
            .AvailableDayBlueprints.AsUnitObservable()
            .Merge(wallet.ObserveCurrency(CurrencyType.EnemyBlueprints).AsUnitObservable());
        Add(
            Row(Artwork.Currency(CurrencyType.EnemyBlueprints, 32), Text.Bind(changes, (_, _) => UpdateLabel()))
                .Spaced(10)
        );
        UpdateLabel();
    }

    protected Label Text => _text;

    protected int AvailableDayBlueprints => _cap.AvailableDayBlueprints.CurrentValue;

    /// <summary>Shows what can still be earned today.</summary>
    protected abstract void SetRewardLabel();

    private void UpdateLabel()
    {
        if (_cap.IsCap)
            Text.Phrase = _capMetMessageId;
        else
            SetRewardLabel();
    }
}

/// <summary>The day's allowance as a bare figure, for the set-up of a ranked match.</summary>
public sealed class MatchmakingBlueprintCapInfo(IBlueprintsCapProvider cap, IWalletMonitor wallet)
    : BlueprintCapInfo(cap, wallet)
{
    protected override void SetRewardLabel() => Text.Phrase = Number(AvailableDayBlueprints);
}

/// <summary>The day's allowance in a sentence, for the shop.</summary>
public sealed class ShopBlueprintCapInfo(IBlueprintsCapProvider cap, IWalletMonitor wallet)
    : BlueprintCapInfo(cap, wallet)
{
    private readonly string _remainingRewardMessageId = "ui.wallet.remaining";

    protected override void SetRewardLabel() =>
        Text.Phrase = Phrase.Of(_remainingRewardMessageId, AvailableDayBlueprints);
}
