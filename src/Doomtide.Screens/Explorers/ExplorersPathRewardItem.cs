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
    private readonly CurrencyWidget _iridiumCurrency = new(CurrencyType.IridiumClusters, TokenSize);
    private readonly CurrencyWidget _blueprintsCurrency = new(CurrencyType.EnemyBlueprints, TokenSize);
    private readonly UnitSkinWidget _skin = new(Artwork.Emblem(faction, TokenSize), "ui.explorerspath.skin");
    private readonly CurrentDayWidget _currentDay = new() { Name = "current-day" };
    private UnitSkinWidget? _unit;

    /// <param name="unit">The picture of the card that the step pays, if it pays one.</param>
    public ExplorersPathRewardItem Showing(SKImage? planet, ExplorersPathRewardsStep step, Widget? unit)
    {
        _unit = unit is null ? null : new UnitSkinWidget(unit, "ui.explorerspath.card");
        this.Named($"mission-{mission}")
            .Containing(
                Column(Stack(_currentDay.At(Anchor.Top)).Tall(DayHeight), Planet(planet), Rewards(unit is not null))
                    .Spaced(0)
                    .Aligned(Align.Center)
            );
        SetRewards(faction, step);
        // Only the mission that can be played today is marked with its day.
        if (standing == MissionStanding.Today)
            SetCurrentDay(mission + 1, faction);
        return this;
    }

    /// <summary>Shows what the step pays: its currencies, the faction's skin, and the card it ends with.</summary>
    public void SetRewards(CardFraction pathFaction, ExplorersPathRewardsStep step)
    {
        _iridiumCurrency.SetAmount(step.Iridium);
        _blueprintsCurrency.SetAmount(step.Blueprints);
        _skin.Setup(pathFaction, step.IsSkin);
        _unit?.Setup(pathFaction, step.Unit is not "");
    }

    /// <summary>Marks the mission as today's, with its day counted from 1, in the faction's colour.</summary>
    public void SetCurrentDay(int day, CardFraction pathFaction) =>
        _currentDay.SetText(
            Phrase.Of("ui.explorerspath.daynumber", day),
            ExplorersPathVisuals.GetPrimaryColor(pathFaction)
        );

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

    private Widget Rewards(bool paysUnit) =>
        Row(_iridiumCurrency, _blueprintsCurrency, _skin, _unit)
            .Spaced(14)
            .Centered()
            .Sized(220, RewardHeight)
            .AtLeastTexts(width: 11)
            .Margined(top: 16)
            .Surfaced(
                Shapes.Chamfer(12),
                standing == MissionStanding.Today || paysUnit
                    ? SurfaceStyle.Well with
                    {
                        Line = _color.WithAlpha(0.8f),
                    }
                    : SurfaceStyle.Well
            )
            .Faded(standing == MissionStanding.Reached ? 0.4f : 1);
}
