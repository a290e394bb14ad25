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

    private readonly Dictionary<UiElement, Widget> _elements;
    private readonly (Widget Part, Vector2 Away)[] _sliding;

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
        var corner = Row(GiveUpButton, ping.Hidden(properties.IsOffline)).Spaced(20);
        _sliding =
        [
            (Stack(names.At(Anchor.TopEdge, Edge, 12), phaseBar.At(Anchor.Top, y: 14)), new(0, -130)),
            (Stack(phaseTexts.At(Anchor.TopLeft, Edge + 4, 140)), new(-420, 0)),
            (Stack(corner.At(Anchor.BottomLeft, Edge + 4, Edge + 4)), new(-420, 0)),
            (
                Stack(superweapon.At(Anchor.BottomRight, Edge + 8, 36), cardInfo.At(Anchor.BottomRight, Edge, 256)),
                new(520, 0)
            ),
            (
                Stack(
                    uranium.At(Anchor.Bottom, y: -2),
                    hand.At(Anchor.Bottom, y: 66),
                    refusal.At(Anchor.Bottom, y: 262)
                ),
                new(0, 280)
            ),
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

    /// <summary>Slides everything in from the window's edges, or out again.</summary>
    public void SetOpen(bool isOpen)
    {
        IgnoresPointer = !isOpen;
        this.FadeTo(isOpen ? 1 : 0, SlideSeconds);
        foreach (var (part, away) in _sliding)
            part.MoveTo(isOpen ? Vector2.Zero : away, SlideSeconds);
    }
}
