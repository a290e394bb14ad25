using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Animation;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Cards;

namespace Doomtide.Screens.Rewards;

/// <summary>A card that has just been won, large, and unveiled each time it is given a card.</summary>
public sealed class RewardCardUI(CardMappingData mapping) : CardUI(mapping, width: 420)
{
    /// <summary>The trigger of the logo's animation, which springs the card up as its cover is put back.</summary>
    public static readonly int PlayAnimTrigger = WidgetAnimator.StringToHash("Play");

    private readonly float _fadeTime = Reveal.FadeTime;
    private readonly Curve _fadeCurve = Reveal.FadeCurve;
    private Reveal? _reveal;
    private WidgetAnimator? _logoAnimator;

    public Widget? Silhouette => _reveal?.Silhouette;

    /// <summary>Plays the faction logo's animation as the card is unveiled.</summary>
    public WidgetAnimator? LogoAnimator => _logoAnimator;

    public void Init(ICoroutineDispatcher coroutineDispatcher, IClock clock)
    {
        _reveal = new(
            this,
            coroutineDispatcher,
            clock,
            _fadeTime,
            _fadeCurve,
            () => _logoAnimator?.SetTrigger(PlayAnimTrigger)
        );
        _logoAnimator = _reveal.FactionLogo.AddBehaviour(
            new WidgetAnimator().On(PlayAnimTrigger, _ => Reveal.SpringUp(this))
        );
    }

    public void ShowRewardCard(CardData card, CardFraction faction)
    {
        LoadCardData(card, faction);
        Highlight = CardMappingData.GetColorFromRarity(card.Rarity).Lighter(0.2f);
        _reveal?.Start(faction, RewardViews.ColorOf(faction));
    }
}
