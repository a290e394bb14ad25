using Doomtide.Core.Cards;
using Doomtide.Match.Globe;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Globe.Showcase;
using Doomtide.Progress.Explorers;
using SkiaSharp;

namespace Doomtide.Screens.Explorers;

/// <summary>A faction's missions in a row, strung on a bar that is filled up to the next one.</summary>
public sealed class ExplorersPathTrail(
    IExplorersPathManager path,
    ExplorersPathScenarios scenarios,
    GlobePictures pictures,
    GlobeSet globes,
    ExplorersPathVisuals visuals,
    ReachedItemsFactory reachedItemsFactory,
    NotReachedItemsFactory notReachedItemsFactory
) : Widget
{
    private const float BarHeight = 8;

    private readonly List<ExplorersPathRewardItem> _items = [];

    /// <summary>The items shown, one a mission in playing order.</summary>
    public IReadOnlyList<ExplorersPathRewardItem> Items => _items;

    /// <summary>
    /// Shows the faction's missions afresh: those already won from their own template, the others from theirs, and
    /// today's marked with its day while it can be played.
    /// </summary>
    public void Show(ExplorersPathFactionData data, IReadOnlyList<ExplorersPathRewardsStep> steps)
    {
        foreach (var item in _items)
            item.Dispose();
        _items.Clear();

        var (canPlay, index) = (path.CanPlayToday(), data.CurrentStep);
        var chain = scenarios.GetScenariosForFaction(data.Faction);
        for (var i = 0; i < Math.Min(path.TotalSteps, steps.Count); i++)
        {
            var item = (i < index ? reachedItemsFactory.Create() : notReachedItemsFactory.Create()).Named(
                $"mission-{i}"
            );
            item.SetRewards(data, steps[i], visuals);
            item.Planet = i < chain.Count ? PictureOf(chain[i]) : null;
            if (i == index && canPlay)
                item.SetCurrentDay(index + 1, data.Faction);
            _items.Add(item);
        }

        SetChildren(Bar(data, _items.Count), Grid(_items.Count, _items).Spaced(0).Entering(fromY: 0));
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

    private SKImage? PictureOf(TutorialScenario mission) =>
        globes.GetGlobe(mission.TutorialGlobe) is { IsEmpty: false } globe
            ? pictures.Get(new(globe, mission.OwnFaction, mission.OpponentFaction))
            : null;
}
