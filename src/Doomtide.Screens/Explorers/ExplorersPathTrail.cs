using Doomtide.Core.Cards;
using Doomtide.Progress.Explorers;
using Doomtide.Screens.Rewards;

namespace Doomtide.Screens.Explorers;

/// <summary>A faction's missions in a row, strung on a bar that is filled up to the next one.</summary>
public sealed class ExplorersPathTrail(
    IExplorersPathManager path,
    ExplorersPathScenarios scenarios,
    ExplorersPathPlanetPreview planets,
    ICardDataProvider cards,
    RewardViews rewardViews
) : Widget
{
    private const float BarHeight = 8;
    private const float StaggerSeconds = 0.03f;

    public void Show(ExplorersPathFactionData data, IReadOnlyList<ExplorersPathRewardsStep> steps)
    {
        var items = steps.Take(path.TotalSteps).Select((step, mission) => Item(data, mission, step)).ToList();
        SetChildren(Bar(data, items.Count), Grid(items.Count, items).Spaced(0));
    }

    /// <summary>
    /// The share of the way from the first planet to the last that lies behind the player, from 0 to 1: none while
    /// there is no planet, all of it once every mission is won.
    /// </summary>
    public static float CalculateProgress(int currentStep, int count) =>
        count == 0 ? 0
        : currentStep >= count ? 1
        : currentStep / Math.Max(1f, count - 1);

    private static Flex Bar(ExplorersPathFactionData data, int count) =>
        Row(
                Spacer().Growing(0.5f),
                ProgressBar(
                        CalculateProgress(data.CurrentStep, count),
                        ExplorersPathVisuals.GetPrimaryColor(data.Faction)
                    )
                    .Named("path-progress")
                    .Tall(BarHeight)
                    .AtLeast()
                    .Growing(count - 1),
                Spacer().Growing(0.5f)
            )
            .Spaced(0)
            .At(Anchor.TopEdge, y: ExplorersPathRewardItem.PlanetCentre - BarHeight / 2);

    private ExplorersPathRewardItem Item(ExplorersPathFactionData data, int mission, ExplorersPathRewardsStep step)
    {
        var standing =
            mission < data.CurrentStep ? MissionStanding.Reached
            : mission == data.CurrentStep && path.CanPlayToday() ? MissionStanding.Today
            : MissionStanding.NotReached;
        var planet = planets.PictureOf(scenarios.GetScenariosForFaction(data.Faction)[mission]);
        return new ExplorersPathRewardItem(data.Faction, mission, standing)
            .Showing(planet, step, Unit(step.Unit))
            .Entering(mission * StaggerSeconds, fromY: 0);
    }

    private Widget? Unit(string cardId) =>
        cards.Cards.FirstOrDefault(card => card.ID == cardId) is { } card
            ? rewardViews.Showcase(card, skinId: 0, size: 92)
            : null;
}
