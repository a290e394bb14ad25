/*
 * Presents one won, claimed or bought card or skin over a sunburst, with a button that leaves for
 * the collection. RewardCommand calls either ShowCardUnlock or ShowSkinBought; each makes its own
 * holder the visible one, fills it and has Present rebuild the stage around both holders. The card
 * view and the skin view are created and initialised once in the constructor, then moved into
 * place again for each reward. An unknown id empties its holder, is logged and ends the call
 * before Present.
 */
using Corvane.Engine.Timing;
using Corvane.Framework.Logging;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Skins;
using Doomtide.Screens.Shop;

namespace Doomtide.Screens.Rewards;

/// <summary>Presents a card or a skin that has been won, claimed or bought, and leads on to the collection.</summary>
public sealed class RewardUIState : InteractiveUIState
{
    public const string CLAIM_LOC_KEY = "ui.reward.claim";
    public const string CONTINUE_LOC_KEY = "ui.general.continue";

    private readonly ICardDataProvider _cardDataProvider;
    private readonly RewardViews _views;
    private readonly RewardsExit _exit;
    private readonly Loc _localizeSystem;
    private readonly Widget _stage = Stack();
    private readonly RewardCardUI _cardUi;
    private readonly RewardSkinUi _skinUi;
    private readonly Label _unitName = Title("").FontSize(54);

    // The card's view and the skin's, of which one shows.
    private readonly Widget _unitBaseUi = Stack();
    private readonly Widget _skinBaseUi = Stack();
    private readonly Widget _rewardViews;

    public RewardUIState(
        ScreenServices services,
        ICardDataProvider cards,
        CardMappingData mapping,
        RewardViews views,
        RewardsExit exit,
        Loc localizeSystem,
        ICoroutineDispatcher routines,
        IClock clock,
        ILocalizationProvider localization,
        SkinRepository skins
    )
        : base(services)
    {
        (_cardDataProvider, _views, _exit, _localizeSystem) = (cards, views, exit, localizeSystem);
        _cardUi = new RewardCardUI(mapping).Named("reward-card");
        // Gives the card its Reveal; without this call ShowRewardCard would load the card but skip
        // the unveiling.
        _cardUi.Init(routines, clock);
        _skinUi = new RewardSkinUi(views, new ShopVisualsRepository(), skins).Named("reward-skin");
        // Until this has run, DisplaySkin has no card data or localization and would only log and
        // return.
        _skinUi.Init(localization, cards, routines, clock);
        _rewardViews = Stack(_unitBaseUi, _skinBaseUi);
    }

    public override UIStateID ID => UIStateID.Reward;

    /// <summary>
    /// Built on first use and then kept, since Build places this button and ShowCardUnlock words
    /// its label, and both must reach the same one.
    /// </summary>
    private TextButton Continue => field ??= PrimaryButton(CONTINUE_LOC_KEY, Close).Large().Named("continue");

    private Label _continueButtonText => Continue.Label;

    public void ShowCardUnlock(string cardId, bool wasBought)
    {
        var key = wasBought ? CLAIM_LOC_KEY : CONTINUE_LOC_KEY;
        _continueButtonText.Phrase = Phrase.From(key, () => _localizeSystem.GetText(key));
        // Switched before the lookup, so that an unknown id leaves an empty card view on show and
        // not an earlier skin.
        ShowView(_unitBaseUi);
        if (!_cardDataProvider.TryGetCardWithId(cardId, out var card))
        {
            _unitBaseUi.SetChildren();
            Debug.Log($"card unlock not recognized. card id was: {cardId}");
            return;
        }

        var faction = _views.FactionOf(card);
        _unitName.Phrase = card.LocKey_Name;
        // The label and the card view are reused and may still sit in the column of the previous
        // card, so both are detached before a new column takes them.
        _unitName.RemoveFromParent();
        _cardUi.RemoveFromParent();
        _unitBaseUi.SetChildren(
            Column(
                    _cardUi,
                    Column(_unitName, RewardViews.RarityTag(card)).Spaced(10).Centered().Entering(Reveal.Seconds)
                )
                .Spaced(52)
                .Centered()
        );
        Present("ui.reward.newcard", faction);
        // Comes after Present, so the unveiling starts on a card that already has its place on the
        // stage.
        _cardUi.ShowRewardCard(card, faction);
    }

    public void ShowSkinBought(string unitId, int skinId)
    {
        ShowView(_skinBaseUi);
        if (!_cardDataProvider.TryGetCardWithId(unitId, out var card))
        {
            // Nothing of an earlier skin stays on show.
            _skinBaseUi.SetChildren();
            Debug.Log($"Unrecognized unit: {unitId}");
            return;
        }

        var faction = _views.FactionOf(card);
        _skinUi.DisplaySkin(unitId, skinId, faction);
        _skinUi.RemoveFromParent();
        _skinBaseUi.SetChildren(_skinUi);
        Present("ui.reward.newskin", faction);
    }

    /// <summary>
    /// Also runs on cancel. The exit may lead through a story screen first, and it clears the
    /// match's rewards either way.
    /// </summary>
    public void Close() => _exit.LeaveFor(UIStateID.Cards);

    protected override Widget Build() => Stack(Scrim(0.8f), _stage, Continue.At(Anchor.Bottom, y: 64)).OnCancel(Close);

    /// <summary>
    /// Both flags come from one argument, so showing one holder hides the other.
    /// </summary>
    private void ShowView(Widget view) =>
        (_unitBaseUi.Visible, _skinBaseUi.Visible) = (view == _unitBaseUi, view == _skinBaseUi);

    /// <summary>
    /// Replaces everything on the stage, so sunburst and title are made anew for each reward. Only
    /// _rewardViews is carried over, and it is taken out of the previous column before the new one
    /// receives it.
    /// </summary>
    private void Present(Phrase title, CardFraction faction) =>
        _stage.SetChildren(
            new Sunburst(RewardViews.ColorOf(faction)).Sized(1500).Floating(Anchor.Center, y: -50),
            Column(
                    Display(title).FontSize(84).Colored(Palette.Gold.Lighter(0.3f)).Entering(fromY: -40),
                    _rewardViews.With(views => views.RemoveFromParent())
                )
                .Spaced(52)
                .Centered()
                .Margined(bottom: 130)
        );
}
