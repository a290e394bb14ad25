using Corvane.Engine.Mathematics;
using Corvane.Framework.Loops;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Progress.Explorers;
using Doomtide.Screens.Common;
using Doomtide.Screens.Rewards;
using SkiaSharp;

namespace Doomtide.Screens.Explorers;

/// <summary>
/// One stop on the path: its day, its planet and what it pays. A stop already reached and one still ahead are made
/// from templates of their own; each is taken from its pool for a showing of the path and given back after it.
/// </summary>
public sealed class ExplorersPathRewardItem : Widget, IDisposable
{
    /// <summary>How far the planet's middle lies below the item's top.</summary>
    public const float PlanetCentre = DayHeight + PlanetSize / 2;

    private const float DayHeight = 44;
    private const float PlanetSize = 140;
    private const float RewardHeight = 60;
    private const float TokenSize = 36;
    private const float DegreesPerSecond = 14;

    private static readonly Color NotReachedTint = Palette.MutedText.Darker(0.22f);

    private readonly bool _isReached;
    private readonly Func<string, Widget?> _unitPicture;
    private readonly CurrencyWidget _iridiumCurrency = new(CurrencyType.IridiumClusters, TokenSize);
    private readonly CurrencyWidget _blueprintsCurrency = new(CurrencyType.EnemyBlueprints, TokenSize);
    private readonly UnitSkinWidget _skin = new("ui.explorerspath.skin", TokenSize);
    private readonly ColoredUnitSkinWidget _unit = new("ui.explorerspath.card", TokenSize);
    private readonly CurrentDayWidget _currentDay = new() { Name = "current-day" };
    private readonly Image _planetImage = new();
    private readonly Widget _currentShine = Stack().Floating(Anchor.Center);
    private readonly SegmentRing _currentRing = SegmentRing(18, PlanetSize + 12, default);
    private readonly Widget _currentHighlight;
    private readonly Widget _checkMark = Stack();
    private readonly Widget _rewards;
    private ExplorersPathRewardItem.Pool? _pool;

    /// <param name="isReached">Whether the template is that of a mission already won.</param>
    /// <param name="unitPicture">The picture of a card that a mission pays, by its id; none for an unknown card.</param>
    public ExplorersPathRewardItem(bool isReached, Func<string, Widget?> unitPicture)
    {
        (_isReached, _unitPicture) = (isReached, unitPicture);
        _currentRing.Value = 1;
        _currentHighlight = Stack(
                _currentShine,
                _currentRing
                    .EveryUpdate(
                        0,
                        isPausable: false,
                        (ring, clock) => ring.Rotation += DegreesPerSecond * clock.UnscaledDeltaTime
                    )
                    .Floating(Anchor.Center)
            )
            .Named("current-highlight")
            .Hidden();
        _rewards = Row(_iridiumCurrency, _blueprintsCurrency, _skin, _unit)
            .Spaced(14)
            .Centered()
            .Sized(220, RewardHeight)
            .AtLeastTexts(width: 11)
            .Margined(top: 16)
            .Surfaced(Shapes.Chamfer(12), SurfaceStyle.Well)
            .Faded(isReached ? 0.4f : 1);
        _planetImage.Color = isReached ? Color.White : NotReachedTint;
        Add(
            Column(
                    Stack(_currentDay.At(Anchor.Top)).Tall(DayHeight),
                    Stack(_currentHighlight, _planetImage, _checkMark.Floating(Anchor.BottomRight, 0, -4))
                        .Sized(PlanetSize),
                    _rewards
                )
                .Spaced(0)
                .Aligned(Align.Center)
        );
        Visible = false;
    }

    /// <summary>Where the planet lies in the item, which the path's bar is strung through.</summary>
    public Widget PlanetImage => _planetImage;

    /// <summary>The planet of the mission, as its globe looks.</summary>
    public SKImage? Planet
    {
        set => _planetImage.Picture = value;
    }

    /// <summary>Shows what the step pays: its currencies, the faction's skin, and the card it ends with.</summary>
    public void SetRewards(ExplorersPathFactionData data, ExplorersPathRewardsStep step, ExplorersPathVisuals visuals)
    {
        var factionVisuals = visuals.GetVisuals(data.Faction);
        _iridiumCurrency.SetAmount(step.Iridium);
        _blueprintsCurrency.SetAmount(step.Blueprints);
        _skin.Setup(factionVisuals, step.IsSkin);
        _unit.Picture = step.Unit is "" ? null : _unitPicture(step.Unit);
        _unit.Setup(factionVisuals, step.Unit is not "");

        // The marks in the faction's colour: the frame of what a mission pays that ends with a card, and the check
        // of one won.
        var color = factionVisuals.PrimaryColor;
        _rewards.Restyle(
            step.Unit is not "" ? SurfaceStyle.Well with { Line = color.WithAlpha(0.8f) } : SurfaceStyle.Well
        );
        _checkMark.SetChildren(_isReached ? HexBadge("check", color, 44) : null);
    }

    /// <summary>Marks the mission as today's, with its day counted from 1, in the faction's colour.</summary>
    public void SetCurrentDay(int day, CardFraction faction)
    {
        var color = ExplorersPathVisuals.GetPrimaryColor(faction);
        _currentDay.SetText(Phrase.Of(ExplorersPathUIState.DAY_NUMBER_LOC, day), color);
        _currentShine.SetChildren(new Shine(color.WithAlpha(0.7f)).Sized(PlanetSize * 1.7f));
        _currentRing.Color = color;
        _currentHighlight.Visible = true;
        _planetImage.Color = Color.White;
        _rewards.Restyle(SurfaceStyle.Well with { Line = color.WithAlpha(0.8f) });
    }

    /// <summary>Gives the item back to the pool that it came from.</summary>
    public void Dispose() => _pool?.Despawn(this);

    /// <summary>The items of one template, made as they are first needed and kept for the next showing.</summary>
    public sealed class Pool(Func<ExplorersPathRewardItem> template)
    {
        private readonly Stack<ExplorersPathRewardItem> _idle = [];

        /// <summary>The items that are resting in the pool.</summary>
        public int IdleCount => _idle.Count;

        public ExplorersPathRewardItem Spawn()
        {
            var item = _idle.TryPop(out var idle) ? idle : template();
            (item._pool, item.Visible) = (this, true);
            return item;
        }

        internal void Despawn(ExplorersPathRewardItem item)
        {
            if (item._pool != this)
                return;
            item._pool = null;
            item._currentDay.Hide();
            item._currentHighlight.Visible = false;
            item._planetImage.Color = item._isReached ? Color.White : NotReachedTint;
            item.Visible = false;
            item.RemoveFromParent();
            _idle.Push(item);
        }
    }
}

/// <summary>Makes the path's items of one template, from a pool of its own.</summary>
public abstract class ExplorersPathRewardItemFactory(bool isReached, ICardDataProvider cards, RewardViews views)
{
    private readonly ExplorersPathRewardItem.Pool _pool = new(() =>
        new ExplorersPathRewardItem(isReached, cardId => Picture(cards, views, cardId))
    );

    /// <summary>The items that are resting in the pool.</summary>
    public int IdleCount => _pool.IdleCount;

    public ExplorersPathRewardItem Create() => _pool.Spawn();

    private static Widget? Picture(ICardDataProvider cards, RewardViews views, string cardId) =>
        cards.TryGetCardWithId(cardId, out var card) ? views.Showcase(card, skinId: 0, size: 92) : null;
}

/// <summary>Makes the items of the missions already won.</summary>
public sealed class ReachedItemsFactory(ICardDataProvider cards, RewardViews views)
    : ExplorersPathRewardItemFactory(isReached: true, cards, views);

/// <summary>Makes the items of the missions still ahead, today's among them.</summary>
public sealed class NotReachedItemsFactory(ICardDataProvider cards, RewardViews views)
    : ExplorersPathRewardItemFactory(isReached: false, cards, views);
