using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Match.Matchmaking;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Ranking;
using Doomtide.Saves.Decks;
using R3;
using SkiaSharp;

namespace Doomtide.Screens.Ranking;

/// <summary>The rank of the active deck's faction, on a small plate.</summary>
public sealed class MatchmakingRankDisplay : Widget
{
    private const float IconSize = 44;

    private readonly UIStateMachine _screens;
    private readonly MatchmakingProperties _properties;
    private readonly RankVisualDefinition _visuals;
    private readonly Widget _rankIcon = Stack().Sized(IconSize);
    private readonly Label _rankName = Heading(default(Phrase)).FontSize(23);
    private readonly Widget _rankBorder;
    private bool _onlyEnableIfIsRanked;

    public MatchmakingRankDisplay(
        RankStatReader ranks,
        IPlayerDeckManager decks,
        RankVisualDefinition visuals,
        UIStateMachine screens,
        MatchmakingProperties properties
    )
    {
        (_screens, _properties, _visuals) = (screens, properties, visuals);
        _rankBorder = Row(_rankIcon, _rankName)
            .Spaced(8)
            .Padded(12, 0, 24, 0)
            .Tall(52)
            .Surfaced(Shapes.Chamfer(11), SurfaceStyle.Panel);
        this.Named("rank")
            .Containing(_rankBorder)
            .Bind(decks.ActiveDeckFraction.Select(ranks.Observe).Switch(), (_, rank) => UpdateVisuals(rank));
    }

    /// <summary>
    /// Whether the plate waits out of sight for the first ranked search, and then stays; a player who has never
    /// played ranked has no rank to show off yet.
    /// </summary>
    public bool OnlyEnableIfIsRanked
    {
        get => _onlyEnableIfIsRanked;
        set
        {
            _screens.StateChanged -= OnScreenChanged;
            _onlyEnableIfIsRanked = value;
            if (!value)
                return;

            Visible = false;
            _screens.StateChanged += OnScreenChanged;
        }
    }

    private void OnScreenChanged(UIState current, UIState? previous)
    {
        if (current.ID != UIStateID.MatchMaking || !_properties.IsRanked)
            return;

        Visible = true;
        _screens.StateChanged -= OnScreenChanged;
    }

    // The name's label follows the language by itself.
    private void UpdateVisuals(RankTierDescription rank)
    {
        var color = _visuals.GetRankColor(rank.RankTier);
        _rankIcon.SetChildren(_visuals.GetRankSprite(rank.RankTier).Show(IconSize));
        _rankName.Phrase = rank.Label();
        _rankName.Colored(color.Lighter(0.3f));
        _rankBorder.Restyle(SurfaceStyle.Panel with { Line = color.WithAlpha(0.7f) });
    }
}

/// <summary>One faction's tier, sub-tier and points.</summary>
public sealed class ProfileRankDisplay : Widget
{
    private readonly CardFraction _displayedFaction;
    private readonly RankVisualDefinition _visuals;
    private readonly float _emblemSize;
    private readonly Widget _rankIcon;
    private readonly Label _rankName;
    private readonly Label _rankPoints = Figure(default(Phrase));
    private readonly Icon _pointsIcon = Kit.Icon("trophy", 24);

    public ProfileRankDisplay(
        RankStatReader ranks,
        RankVisualDefinition visuals,
        CardFraction faction,
        float emblemSize = 96
    )
    {
        (_displayedFaction, _visuals, _emblemSize) = (faction, visuals, emblemSize);
        _rankIcon = Stack().Sized(emblemSize);
        _rankName = Heading(default(Phrase)).FontSize(Math.Min(28, emblemSize * 0.36f));
        this.Named($"rank-{_displayedFaction}")
            .Containing(new RankLine(_rankIcon, _rankName, Row(_pointsIcon, _rankPoints).Spaced(8)))
            .Bind(ranks.Observe(_displayedFaction), (_, rank) => UpdateVisuals(rank));
    }

    private void UpdateVisuals(RankTierDescription rank)
    {
        var color = _visuals.GetRankColor(rank.RankTier);
        _rankIcon.SetChildren(_visuals.GetRankSprite(rank.RankTier).Show(_emblemSize));
        _rankName.Phrase = rank.Label();
        _rankPoints.Phrase = Phrase.Format($"{rank.Points}");
        _rankName.Colored(color);
        _rankPoints.Colored(color);
        _pointsIcon.Color = color;
    }

    /// <summary>
    /// The emblem beside the rank's name over its points, or, where a narrow box has no room for the name on one line
    /// beside it, the emblem beside the points over the name, so that the name is never broken.
    /// </summary>
    private sealed class RankLine(Widget emblem, Label name, Widget points) : Widget(emblem, name, points)
    {
        /// <summary>The room between the emblem and the texts, and between the two lines, in units.</summary>
        private const float Gap = 12;

        private const float LineGap = 2;

        protected override Vector2 MeasureContent(Vector2 available)
        {
            var (mark, text, score) = Natural();
            return IsSideBySide(available.X)
                ? new(mark.X + Gap + Math.Max(text.X, score.X), Math.Max(mark.Y, text.Y + LineGap + score.Y))
                : new(
                    Math.Min(available.X, Math.Max(mark.X + Gap + score.X, text.X)),
                    Math.Max(mark.Y, score.Y) + LineGap + text.Y
                );
        }

        protected override void ArrangeContent(SKRect area)
        {
            var (mark, text, score) = Natural();
            if (IsSideBySide(area.Width))
            {
                var height = text.Y + LineGap + score.Y;
                var left = area.Left + mark.X + Gap;
                var top = area.MidY - height / 2;
                emblem.Arrange(SKRect.Create(area.Left, area.MidY - mark.Y / 2, mark.X, mark.Y));
                name.Arrange(SKRect.Create(left, top, area.Right - left, text.Y));
                points.Arrange(SKRect.Create(left, top + text.Y + LineGap, area.Right - left, score.Y), Align.Start);
                return;
            }

            var row = Math.Max(mark.Y, score.Y);
            var rowLeft = area.MidX - (mark.X + Gap + score.X) / 2;
            emblem.Arrange(SKRect.Create(rowLeft, area.Top + (row - mark.Y) / 2, mark.X, mark.Y));
            points.Arrange(SKRect.Create(rowLeft + mark.X + Gap, area.Top + (row - score.Y) / 2, score.X, score.Y));
            var width = Math.Min(area.Width, text.X);
            name.Arrange(SKRect.Create(area.MidX - width / 2, area.Top + row + LineGap, width, text.Y));
        }

        private bool IsSideBySide(float room)
        {
            var (mark, text, score) = Natural();
            return mark.X + Gap + Math.Max(text.X, score.X) <= room + 0.5f;
        }

        /// <summary>What each part asks for with room to spare: the name on one line.</summary>
        private (Vector2 Emblem, Vector2 Name, Vector2 Points) Natural()
        {
            var unbounded = new Vector2(float.PositiveInfinity);
            return (emblem.Measure(unbounded), name.Measure(unbounded), points.Measure(unbounded));
        }
    }
}

/// <summary>Lets a display follow a rank.</summary>
internal static class RankObservation
{
    /// <summary>The rank now and after every load of the record.</summary>
    public static Observable<RankTierDescription> Observe(this RankStatReader ranks, CardFraction faction) =>
        Observable
            .FromEvent(handler => ranks.StatUpdated += handler, handler => ranks.StatUpdated -= handler)
            .Prepend(Unit.Default)
            .Select(_ => ranks.GetRankTierDescription(faction));
}
