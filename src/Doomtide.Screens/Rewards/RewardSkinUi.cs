using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Animation;
using Corvane.Framework.Logging;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Core.Localization;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Skins;
using Doomtide.Screens.Shop;

namespace Doomtide.Screens.Rewards;

/// <summary>
/// A skin that has just been won or bought, large on its faction's background, with its name and the card it is
/// for, and unveiled each time it is given a skin.
/// </summary>
public sealed class RewardSkinUi : Widget
{
    public const string SKIN_FOR_LOC_KEY = "ui.warfactory.ArticleTypeS_Buy";

    /// <summary>The trigger of the view's animation, which springs the skin up.</summary>
    public static readonly int PlayAnimTrigger = WidgetAnimator.StringToHash("Play");

    private readonly RewardViews _views;
    private readonly ShopVisualsRepository _visualsRepository;
    private readonly SkinRepository _skinRepository;

    // The plate in the faction's colour, and its gradient laid over it.
    private readonly Widget _backgroundColorImage = Stack().Sized(460);
    private readonly Widget _colorOverlayImage = Stack();
    private readonly Widget _skinImage = Stack();
    private readonly Widget _factionLogo = Stack();
    private readonly Icon _patternImage = Kit.Icon("hexagon", 380);
    private readonly Label _skinTitle = Title(default).FontSize(54).Named("skin-title");
    private readonly Label _skinForText = Strong(default).FontSize(30).Colored(Palette.Ice).Named("skin-for");
    private ILocalizationProvider? _loc;
    private ICardDataProvider? _cardDataProvider;
    private readonly WidgetAnimator _animator;
    private readonly float _fadeTime = Reveal.FadeTime;
    private readonly Curve _fadeCurve = Reveal.FadeCurve;
    private Reveal? _reveal;

    public RewardSkinUi(RewardViews views, ShopVisualsRepository visualsRepository, SkinRepository skinRepository)
    {
        (_views, _visualsRepository, _skinRepository) = (views, visualsRepository, skinRepository);
        _animator = _backgroundColorImage.AddBehaviour(new WidgetAnimator().On(PlayAnimTrigger, Reveal.SpringUp));
        _backgroundColorImage
            .Surfaced(Shapes.Chamfer(32), SurfaceStyle.Panel with { LineWidth = 3 })
            .Containing(
                _colorOverlayImage.Surfaced(Shapes.Chamfer(32), SurfaceStyle.Panel).Floating(Anchor.Fill),
                _patternImage.Floating(Anchor.Center),
                _skinImage,
                _factionLogo.At(Anchor.TopRight, 16, 16)
            );
        Add(
            Column(
                    _backgroundColorImage,
                    Column(_skinTitle, _skinForText).Spaced(10).Centered().Entering(Reveal.Seconds)
                )
                .Spaced(52)
                .Centered()
        );
    }

    public Widget? Silhouette => _reveal?.Silhouette;

    /// <summary>Plays the view's animation as a skin is shown.</summary>
    public WidgetAnimator Animator => _animator;

    /// <remarks>The unveiling also takes the clock by which its routine counts.</remarks>
    public void Init(
        ILocalizationProvider loc,
        ICardDataProvider cardDataProvider,
        ICoroutineDispatcher coroutineDispatcher,
        IClock clock
    ) =>
        (_loc, _cardDataProvider, _reveal) = (
            loc,
            cardDataProvider,
            new(_backgroundColorImage, coroutineDispatcher, clock, _fadeTime, _fadeCurve)
        );

    public void DisplaySkin(string unitId, int skinId, CardFraction faction)
    {
        if (_cardDataProvider?.TryGetCardWithId(unitId, out var card) != true || _loc is not { } loc)
        {
            Debug.Log($"card unlock not recognized. card id was: {unitId}");
            return;
        }

        _skinForText.Text = loc.GetText(SKIN_FOR_LOC_KEY).Replace("XYZ", loc.GetText(card!.LocKey_Name));
        var skin = _skinRepository.GetSkin(unitId, skinId);
        // The look's picture is its unit's model in that look.
        _skinImage.SetChildren(_views.Showcase(card, skinId, 420).At(Anchor.Center));
        _skinTitle.Text = loc.GetText(skin.LocId);
        _factionLogo.SetChildren(Artwork.Emblem(faction, 76));
        var mapping = _visualsRepository.GetMapping(card.Fraction);
        _backgroundColorImage.Restyle(SurfaceStyle.Panel with { Line = mapping.Color, LineWidth = 3 });
        _colorOverlayImage.Restyle(mapping.GradientSprite);
        (_patternImage.Source, _patternImage.Color) = (mapping.PatternSprite, mapping.PatternColor);
        _animator.SetTrigger(PlayAnimTrigger);
        _reveal?.Start(faction, RewardViews.ColorOf(faction));
    }
}
