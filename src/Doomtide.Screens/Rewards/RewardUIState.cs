using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;

namespace Doomtide.Screens.Rewards;

/// <summary>Presents a card or a skin that has been won, claimed or bought, and leads on to the collection.</summary>
public sealed class RewardUIState(
    ScreenServices services,
    ICardDataProvider cards,
    RewardViews views,
    RewardsExit exit,
    LocalizeWatcher.Factory watchers
) : InteractiveUIState(services)
{
    private const string ClaimKey = "ui.reward.claim";
    private const string ContinueKey = "ui.general.continue";

    private readonly Widget _stage = Stack();

    public override UIStateID ID => UIStateID.Reward;

    private TextButton Continue => field ??= PrimaryButton(ContinueKey, Close).Large().Named("continue");

    /// <summary>What the button says: a bought card is claimed, anything else goes on.</summary>
    private LocalizeThis ContinueText
    {
        get
        {
            if (field is null)
            {
                field = Continue.Label.AddBehaviour(new LocalizeThis(ContinueKey));
                field.Construct(watchers);
            }
            return field;
        }
    }

    public void ShowCardUnlock(string cardId, bool wasBought)
    {
        ContinueText.Localize(wasBought ? ClaimKey : ContinueKey);
        if (cards.TryGetCardWithId(cardId, out var card))
            Present("ui.reward.newcard", card, 0, card.LocKey_Name, RewardViews.RarityTag(card));
        else
            Debug.Log($"card unlock not recognized. card id was: {cardId}");
    }

    public void ShowSkinBought(string unitId, int skinId)
    {
        if (cards.TryGetCardWithId(unitId, out var card))
        {
            var skinFor = Strong(RewardViews.SkinFor(card)).FontSize(30).Colored(Palette.Ice);
            Present("ui.reward.newskin", card, skinId, RewardViews.SkinName(card, skinId), skinFor);
        }
        else
            Debug.Log($"Unrecognized unit: {unitId}");
    }

    public void Close() => exit.LeaveFor(UIStateID.Cards);

    protected override Widget Build() => Stack(Scrim(0.8f), _stage, Continue.At(Anchor.Bottom, y: 64)).OnCancel(Close);

    private void Present(Phrase title, CardData card, int skinId, Phrase name, Widget detail) =>
        _stage.SetChildren(
            new Sunburst(RewardViews.ColorOf(views.FactionOf(card))).Sized(1500).Floating(Anchor.Center, y: -50),
            Column(
                    Display(title).FontSize(84).Colored(Palette.Gold.Lighter(0.3f)).Entering(fromY: -40),
                    views.Unveiling(card, skinId),
                    Column(Title(name).FontSize(54), detail).Spaced(10).Centered().Entering(Reveal.Seconds)
                )
                .Spaced(52)
                .Centered()
                .Margined(bottom: 130)
        );
}
