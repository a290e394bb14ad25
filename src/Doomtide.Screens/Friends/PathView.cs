/*
 * Shows the player's friends path, or an introduction when none is chosen. UpdatePath rebuilds all
 * its children from the player data: a line of progress, a row of step plates and a segment bar.
 * All three follow from one number, the count of claimed steps, so they cannot disagree. A plate
 * with a card opens the card's details through the screen state machine, unless the helper reports
 * a search.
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

namespace Doomtide.Screens.Friends;

/// <summary>The steps of a friends path from left to right, and how many matches are left until its card.</summary>
public sealed class PathView(
    IFriendsAssemblyDataProvider paths,
    ICardDataProvider cards,
    RewardViews views,
    FriendsAssemblyHelper helper,
    UIStateMachine screens
) : Widget
{
    private const string ProgressKey = "ui.friendsassembly.price";
    private const float StepHeight = 250;

    /// <summary>
    /// Has to be called again after the player data changes, since the children are built from the
    /// values of this moment.
    /// </summary>
    public void UpdatePath(FriendsAssemblyPlayerData data)
    {
        if (data.CurrentPath == FriendsAssemblySaver.NoPath)
        {
            // All is also true for an empty list, so a player data without paths gets the text for
            // having finished them all.
            SetChildren(Introduction(data.FinishedPaths.All(isFinished => isFinished)));
            return;
        }

        var steps = paths.AssembliesConfig.Paths[data.CurrentPath].Steps;
        // A finished path counts as fully claimed whatever its current step says. With 5 steps and
        // a current step of 2, claimed is 2, the text says 3 left and the bar fills to 0.4; once
        // finished, claimed is 5 and the bar is full.
        var claimed = data.FinishedPaths[data.CurrentPath] ? steps.Count : data.CurrentStep;
        var progress = claimed == steps.Count ? "ui.friendsassembly.finished" : GetProgressText(claimed, steps);
        SetChildren(
            Column(
                    Body(progress).FontSize(32).Centered(),
                    Row(
                            steps.Select(
                                (step, index) => StepWidget(step, index, claimed).Growing().Entering(index * 0.05f)
                            )
                        )
                        .Spaced(20),
                    SegmentBar(steps.Count, (float)claimed / steps.Count, Palette.Violet)
                        .Tall(18)
                        .With(bar => bar.Gap = 20)
                )
                .Spaced(20)
                .Justified(Align.Center)
        );
    }

    private static Flex Introduction(bool areAllFinished) =>
        Column(
                HexBadge(areAllFinished ? "trophy" : "users", Palette.Violet, 150),
                Body(areAllFinished ? "ui.friendsassembly.allfinished" : "ui.friendsassembly.intro")
                    .FontSize(32)
                    .Centered()
                    .AtMost(width: 980)
            )
            .Spaced(28)
            .Centered();

    /// <summary>
    /// The card named is that of the last step, so the list must not be empty. If that step has no
    /// known card, the second argument is an empty text and only the count is shown.
    /// </summary>
    private Phrase GetProgressText(int currentStep, IReadOnlyList<FriendsAssemblyStep> steps) =>
        Phrase.Of(
            ProgressKey,
            Highlighted(steps.Count - currentStep),
            cards.TryGetCardWithId(steps[^1].UnitID, out var card) ? Highlighted(Phrase.Of(card.LocKey_Name)) : ""
        );

    /// <summary>
    /// Takes an object because it wraps both a plain number and a phrase that is itself localised.
    /// </summary>
    private static Phrase Highlighted(object text) => Phrase.Of("ui.friendsassembly.highlight", text);

    private Widget StepWidget(FriendsAssemblyStep step, int index, int claimed)
    {
        // Set only for a unit reward whose id is known. Null sends the step through Describe and
        // leaves its plate without a button.
        var card =
            step.RewardType == FriendsAssemblyRewardType.Unit && cards.TryGetCardWithId(step.UnitID, out var unit)
                ? unit
                : null;
        var (picture, name) = card is null ? Describe(step) : (views.Showcase(card, 0, 190), card.LocKey_Name);
        // Claimed is a count and index starts at zero, so the step at that index is the next to be
        // paid. With claimed at 2, indices 0 and 1 are ticked, 2 stands out and 3 onwards are
        // plain. On a finished path no index matches, so none stands out.
        var style = index == claimed ? SurfaceStyle.Chosen(Palette.Violet.Darker(0.35f)) : SurfaceStyle.Panel;
        var plate = card is null
            ? Stack().Surfaced(Shapes.Chamfer(18), style)
            : new Button(() => ShowDetails(card)).Themed(
                Shapes.Chamfer(18),
                style with
                {
                    Line = Palette.Gold,
                },
                Palette.Gold
            );
        // The badge counts from one: the plate at index 2 reads 3 until it is claimed.
        var mark =
            index < claimed
                ? HexBadge("check", Palette.Mint, 48).Named("claimed")
                : HexBadge(Figure(Number(index + 1)), Palette.Line, 48);

        // Fading applies to the inner stack of picture and name, so the mark on a claimed step
        // stays fully visible.
        return plate
            .Named($"step-{index}")
            .Tall(StepHeight)
            .Containing(
                Stack(
                        picture.At(Anchor.Center).Margined(bottom: 44),
                        Heading(name).FontSize(24).Centered().At(Anchor.BottomEdge, 12, 20)
                    )
                    .Faded(index < claimed ? 0.45f : 1),
                mark.At(Anchor.TopLeft, 16, 14)
            );
    }

    /// <summary>
    /// The last arm also catches a unit whose card was not found, which then appears as a bare
    /// hexagon without a name.
    /// </summary>
    private static (Widget Picture, Phrase Name) Describe(FriendsAssemblyStep step) =>
        step.RewardType switch
        {
            FriendsAssemblyRewardType.Iridium => (
                Token(CurrencyType.IridiumClusters),
                Phrase.Format($"{step.Iridium}")
            ),
            FriendsAssemblyRewardType.Blueprints => (
                Token(CurrencyType.EnemyBlueprints),
                Phrase.Format($"{step.Blueprints}")
            ),
            FriendsAssemblyRewardType.Skin => (
                HexBadge("palette", Palette.Pink, 120),
                "ui.warfactory.ArticleTypeS_Main"
            ),
            _ => (Kit.Icon("hexagon", 90, Palette.Line), default(Phrase)),
        };

    private static Widget Token(CurrencyType currency) =>
        Stack(new Shine(CurrencyVisualSettings.ColorOf(currency).WithAlpha(0.35f)), Artwork.Currency(currency, 120))
            .Sized(190);

    private void ShowDetails(CardData card)
    {
        // Asked at the press, as the search may have begun after the plate was built. The command
        // names this screen's state along with the card.
        if (!helper.IsLookingForMatch)
            screens.TransitionToState(UIStateID.CardsDetail, new CardDetailCommand(card, UIStateID.FriendsAssembly));
    }
}
