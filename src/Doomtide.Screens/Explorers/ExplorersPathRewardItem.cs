using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Explorers;
using Doomtide.Screens.Common;
using Doomtide.Screens.Wallet;
using SkiaSharp;

namespace Doomtide.Screens.Explorers;

/// <summary>Where the player stands in relation to a mission.</summary>
internal enum MissionStanding
{
    Reached,
    Today,
    NotReached,
}

/// <summary>One stop on the path: its day, its planet and what it pays.</summary>
internal sealed class ExplorersPathRewardItem(CardFraction faction, int mission, MissionStanding standing) : Widget
{
    /// <summary>How far the planet's middle lies below the item's top.</summary>
    public const float PlanetCentre = DayHeight + PlanetSize / 2;

    private const float DayHeight = 44;
    private const float PlanetSize = 140;
    private const float RewardHeight = 60;
    private const float TokenSize = 36;
    private const float DegreesPerSecond = 14;

    private readonly Color _color = ExplorersPathVisuals.GetPrimaryColor(faction);

    /// <param name="unit">The picture of the card that the step pays, if it pays one.</param>
    public ExplorersPathRewardItem Showing(SKImage? planet, ExplorersPathRewardsStep step, Widget? unit) =>
        this.Named($"mission-{mission}")
            .Containing(
                Column(Stack(Day()?.At(Anchor.Top)).Tall(DayHeight), Planet(planet), Rewards(step, unit))
                    .Spaced(0)
                    .Aligned(Align.Center)
            );

    /// <summary>Only the mission that can be played today is marked with its day.</summary>
    private Widget? Day() =>
        standing == MissionStanding.Today
            ? Tag(ExplorersPathVisuals.DayNumber(mission), _color).Named("current-day")
            : null;

    private Widget Planet(SKImage? picture) =>
        Stack(
                standing == MissionStanding.Today ? Highlight() : null,
                new Image(picture)
                {
                    Color = standing == MissionStanding.NotReached ? Palette.MutedText.Darker(0.22f) : Color.White,
                },
                standing == MissionStanding.Reached
                    ? HexBadge("check", _color, 44).Floating(Anchor.BottomRight, 0, -4)
                    : null
            )
            .Sized(PlanetSize);

    private Widget Highlight() =>
        Stack(
            new Shine(_color.WithAlpha(0.7f)).Sized(PlanetSize * 1.7f).Floating(Anchor.Center),
            SegmentRing(18, PlanetSize + 12, _color)
                .With(ring => ring.Value = 1)
                .EveryFrame((ring, clock) => ring.Rotation += DegreesPerSecond * clock.UnscaledDeltaTime)
                .Floating(Anchor.Center)
        );

    private Widget Rewards(ExplorersPathRewardsStep step, Widget? unit) =>
        Row(
                Currency(CurrencyType.IridiumClusters, step.Iridium),
                Currency(CurrencyType.EnemyBlueprints, step.Blueprints),
                step.IsSkin ? Prize(Artwork.Emblem(faction, TokenSize), "ui.explorerspath.skin") : null,
                unit is null ? null : Prize(unit, "ui.explorerspath.card")
            )
            .Spaced(14)
            .Centered()
            .Sized(220, RewardHeight)
            .AtLeastTexts(width: 11)
            .Margined(top: 16)
            .Surfaced(
                Shapes.Chamfer(12),
                standing == MissionStanding.Today || unit is not null
                    ? SurfaceStyle.Well with
                    {
                        Line = _color.WithAlpha(0.8f),
                    }
                    : SurfaceStyle.Well
            )
            .Faded(standing == MissionStanding.Reached ? 0.4f : 1);

    private Flex Prize(Widget picture, Phrase kind) =>
        Row(picture, Caption(kind).Colored(_color.Lighter(0.3f))).Spaced(6);

    private static Flex? Currency(CurrencyType currency, int amount) =>
        amount > 0 ? CurrencyVisualSettings.Amount(currency, Figure(Number(amount)), TokenSize) : null;
}
