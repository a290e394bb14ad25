using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Hud.Gauges;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Hud.Phases;
using Doomtide.Presentation.Hud.Seats;
using Doomtide.Presentation.Theming.Widgets;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud;

/// <summary>Lays the battle's interface out around the globe, and finds its elements for whoever points at or hides them.</summary>
public sealed class BattleCanvasUI : Widget
{
    private const float Edge = 24;
    private const float SlideSeconds = 0.45f;

    /// <summary>The least room, in units, between the hand and the controls in the bottom corners.</summary>
    private const float CornerGap = 12;

    /// <summary>The least room, in units, between the phase bar and either player's plate.</summary>
    private const float PlateGap = 8;

    private readonly Dictionary<UiElement, Widget> _elements;
    private readonly (Widget Part, Vector2 Away)[] _sliding;
    private readonly Widget _corner;
    private readonly Widget _lane;
    private readonly HandSystemUI _hand;
    private readonly CapitalUi _superweapon;
    private readonly MatchPhaseMarkerUi _phaseBar;
    private readonly NamesDisplay _names;

    public BattleCanvasUI(
        NamesDisplay names,
        MatchPhaseMarkerUi phaseBar,
        MatchPhaseUi phaseTexts,
        HandSystemUI hand,
        UraniumSystemUI uranium,
        CapitalUi superweapon,
        CardInfoUI cardInfo,
        RefusalNotice refusal,
        PingViewer ping,
        MatchmakingProperties properties
    )
    {
        (_hand, _superweapon, _phaseBar, _names) = (hand, superweapon, phaseBar, names);
        _corner = Row(GiveUpButton, ping.Hidden(properties.IsOffline)).Spaced(20);
        _lane = Stack(
            uranium.At(Anchor.Bottom, y: -2),
            hand.At(Anchor.Bottom, y: 66),
            refusal.At(Anchor.Bottom, y: 262)
        );
        _sliding =
        [
            (Stack(names.At(Anchor.TopEdge, Edge, 12), phaseBar.At(Anchor.Top, y: 14)), new(0, -130)),
            (Stack(phaseTexts.At(Anchor.TopLeft, Edge + 4, 140)), new(-420, 0)),
            (Stack(_corner.At(Anchor.BottomLeft, Edge + 4, Edge + 4)), new(-420, 0)),
            (
                Stack(superweapon.At(Anchor.BottomRight, Edge + 8, 36), cardInfo.At(Anchor.BottomRight, Edge, 256)),
                new(520, 0)
            ),
            (Stack(_lane), new(0, 280)),
        ];
        foreach (var (part, away) in _sliding)
            Add(part).Offset = away;
        (Alpha, IgnoresPointer) = (0, true);

        _elements = new()
        {
            [UiElement.PhaseDisplay] = phaseTexts,
            [UiElement.PhaseBar] = phaseBar,
            [UiElement.NamesDisplay] = names,
            [UiElement.UraniumBar] = uranium,
            [UiElement.UraniumCounter] = uranium.Counter,
            [UiElement.PlayerHand] = hand,
            [UiElement.Card] = hand.Cards[0],
            [UiElement.SuperweaponBar] = superweapon,
            [UiElement.GiveUpButton] = GiveUpButton,
        };
    }

    public TextButton GiveUpButton { get; } =
        SecondaryButton("ui.battle.giveup", null, "flag")
            .Tall(54)
            .Padded(24, 0)
            .With(button => button.Label.FontSize(20));

    public Widget GetUiReference(UiElement element) => _elements[element];

    /// <summary>Makes an element that lives on another canvas known.</summary>
    public void SetUiReference(UiElement element, Widget widget) => _elements[element] = widget;

    protected override void OnUpdate(IClock clock)
    {
        KeepHandClearOfCorner();
        KeepPhaseBarBetweenPlates();
    }

    /// <summary>On a small window the plates grow to hold a long name, and the phase bar between them gives way.</summary>
    private void KeepPhaseBarBetweenPlates()
    {
        if (Canvas is { } canvas && Size.X > 0)
            _phaseBar.FitWithin(Size.X - 2 * (Edge + _names.PlateWidthAt(canvas.Ui) + PlateGap));
    }

    /// <summary>
    /// On a small window a long label in the bottom left corner, such as a lesson's skip button, can reach under the
    /// next card. The hand then moves right until it clears it, as far as the superweapon, if shown, leaves room.
    /// </summary>
    private void KeepHandClearOfCorner()
    {
        var (middle, half) = (Size.X / 2, _hand.Size.X / 2);
        var overlap = Edge + 4 + _corner.Size.X + CornerGap - (middle - half - _hand.NextCardReach);
        var right = _superweapon.IsShown ? Size.X - Edge - 8 - _superweapon.Size.X - CornerGap : Size.X - Edge;
        _lane.Offset = new(Math.Clamp(overlap, 0, Math.Max(0, right - middle - half)), 0);
    }

    /// <summary>Slides everything in from the window's edges, or out again.</summary>
    public void SetOpen(bool isOpen)
    {
        IgnoresPointer = !isOpen;
        this.FadeTo(isOpen ? 1 : 0, SlideSeconds);
        foreach (var (part, away) in _sliding)
            part.MoveTo(isOpen ? Vector2.Zero : away, SlideSeconds);
    }
}
