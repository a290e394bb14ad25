/*
 * Draws one step of a friends path as a numbered or ticked plate. The base constructor assembles
 * the whole plate, and each derived type only supplies its picture, its name and, for a card, a
 * button. PreviewPathSpawner chooses the type by the step's reward, and PreviewStepWidgetFactory
 * creates it with the step and its place and hands on the finished Widget. A plate does not change
 * afterwards: a new claim shows once the path is spawned again.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Friends;
using Doomtide.Screens.Collection.Details;
using Doomtide.Screens.Common;
using Doomtide.Screens.Rewards;
using Doomtide.Screens.Wallet;

namespace Doomtide.Screens.Friends.PathUI;

/// <summary>
/// A step on its plate: its reward's picture and name, and its number, or a tick once it is paid, when the paid
/// steps fade back. The next step to be paid stands out.
/// </summary>
public abstract class StepWidget : IPreviewStepWidget
{
    private const float StepHeight = 250;

    protected StepWidget(StepPlace place, Widget picture, Phrase name, Button? button = null)
    {
        var style = place.IsCurrent ? SurfaceStyle.Chosen(Palette.Violet.Darker(0.35f)) : SurfaceStyle.Panel;
        // With a button, the button itself is the plate, so the whole area can be pressed. Its
        // gold line replaces the style's own, while the rest of the chosen or plain style is kept.
        var plate = button is null
            ? Stack().Surfaced(Shapes.Chamfer(18), style)
            : button.Themed(Shapes.Chamfer(18), style with { Line = Palette.Gold }, Palette.Gold);
        // Index counts from zero and the badge from one: index 0 reads 1 until it is claimed, then
        // shows the tick.
        var mark = place.Claimed
            ? HexBadge("check", Palette.Mint, 48).Named("claimed")
            : HexBadge(Figure(Number(place.Index + 1)), Palette.Line, 48);

        // Only the picture and name are faded. The mark is a sibling of that stack, so the tick
        // keeps its full strength on a paid step.
        Widget = plate
            .Named($"step-{place.Index}")
            .Tall(StepHeight)
            .Containing(
                Stack(
                        picture.At(Anchor.Center).Margined(bottom: 44),
                        Heading(name).FontSize(24).Centered().At(Anchor.BottomEdge, 12, 20)
                    )
                    .Faded(place.Claimed ? 0.45f : 1),
                mark.At(Anchor.TopLeft, 16, 14)
            );
    }

    public Widget Widget { get; }

    protected static Widget Token(CurrencyType currency) =>
        Stack(new Shine(CurrencyVisualSettings.ColorOf(currency).WithAlpha(0.35f)), Artwork.Currency(currency, 120))
            .Sized(190);
}

/// <summary>A card of the path, which opens its details unless a match is being looked for.</summary>
public sealed class UnitStepWidget : StepWidget
{
    public UnitStepWidget(
        FriendsAssemblyStep step,
        StepPlace place,
        ICardDataProvider cards,
        RewardViews views,
        UIStateMachine screens,
        FriendsAssemblyHelper helper
    )
        : this(place, cards.TryGetCardWithId(step.UnitID, out var card) ? card : null, views, screens, helper) { }

    /// <summary>
    /// Takes the card already looked up, since picture, name and button all depend on it. An
    /// unknown card id arrives as null and gives a nameless hexagon that cannot be pressed.
    /// </summary>
    private UnitStepWidget(
        StepPlace place,
        CardData? card,
        RewardViews views,
        UIStateMachine screens,
        FriendsAssemblyHelper helper
    )
        : base(
            place,
            card is null ? Kit.Icon("hexagon", 90, Palette.Line) : views.Showcase(card, 0, 190),
            card?.LocKey_Name ?? default(Phrase),
            card is null ? null : new Button(() => ShowDetails(card, screens, helper))
        ) { }

    private static void ShowDetails(CardData card, UIStateMachine screens, FriendsAssemblyHelper helper)
    {
        // Checked at the press, not when the plate is made, because a search can start or end
        // while the plate is on show.
        if (!helper.IsLookingForMatch)
            screens.TransitionToState(UIStateID.CardsDetail, new CardDetailCommand(card, UIStateID.FriendsAssembly));
    }
}

public sealed class IridiumStepWidget(FriendsAssemblyStep step, StepPlace place)
    : StepWidget(place, Token(CurrencyType.IridiumClusters), Phrase.Format($"{step.Iridium}"));

public sealed class BlueprintStepWidget(FriendsAssemblyStep step, StepPlace place)
    : StepWidget(place, Token(CurrencyType.EnemyBlueprints), Phrase.Format($"{step.Blueprints}"));

/// <summary>A skin of the path.</summary>
public sealed class SkinStepWidget(FriendsAssemblyStep step, StepPlace place)
    : StepWidget(
        place,
        HexBadge("palette", Palette.Pink, 120).Named($"skin-{step.UnitID}"),
        "ui.warfactory.ArticleTypeS_Main"
    );

/// <summary>A step that pays nothing.</summary>
public sealed class NoRewardStepWidget(FriendsAssemblyStep step, StepPlace place)
    : StepWidget(place, Kit.Icon("hexagon", 90, Palette.Line).Named($"nothing-{step.RewardType}"), default(Phrase));
