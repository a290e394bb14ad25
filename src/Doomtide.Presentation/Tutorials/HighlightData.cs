using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Hud.Hand;

namespace Doomtide.Presentation.Tutorials;

/// <summary>The shapes with which a lesson frames a part of the battle's interface.</summary>
public enum UiHighlightType
{
    Circular = 0,
    Rectangular = 1,
    Card = 2,
}

/// <summary>
/// How one part of the interface is framed: the shape, and its place, turn and size about the part's middle, in the
/// interface's units. A rectangular frame is made with <see cref="Scale"/>'s x and y as its half width and half height;
/// the other shapes are scaled by it.
/// </summary>
public sealed record HighlightData(
    UiElement UiElement,
    UiHighlightType HighlightType,
    Vector3 PositionOffset = default,
    Vector3 Rotation = default
)
{
    public Vector3 Scale { get; init; } = HighlightType == UiHighlightType.Rectangular ? Vector3.Zero : Vector3.One;

    /// <summary>
    /// Every part of the battle's interface framed as the lessons frame it, with its hand's cards at their usual width.
    /// </summary>
    public static IReadOnlyList<HighlightData> Defaults { get; } = For(CardUI.UsualWidth);

    /// <summary>
    /// Every part of the battle's interface framed as the lessons frame it, for a hand whose cards are the given number
    /// of units wide: a card by its outline, a little larger than the card, and the rest by a rectangle whose half
    /// extents leave a little room round the part. The hand widens on a small window, and its frame with it; the
    /// uranium counter stands against the window's bottom edge and the phase bar near its top, so their frames are
    /// moved to stay in view.
    /// </summary>
    public static IReadOnlyList<HighlightData> For(float cardWidth) =>
        [
            Rectangle(UiElement.PhaseDisplay, 202, 57),
            Rectangle(UiElement.UraniumBar, 467, 47),
            new(UiElement.Card, UiHighlightType.Card) { Scale = new(1.1f, 1.09f, 1) },
            Rectangle(UiElement.GiveUpButton, 117, 44),
            Rectangle(UiElement.EndGameContinueButton, 170, 46),
            Rectangle(UiElement.GiveUpMessage, 420, 70),
            Rectangle(
                UiElement.PlayerHand,
                HandSystemUI.RowWidthAt(cardWidth) / 2 + HandRoom,
                cardWidth * CardUI.HeightPerWidth / 2 + HandRoom
            ),
            Rectangle(UiElement.SuperweaponBar, 228, 110),
            Rectangle(UiElement.UraniumCounter, 68, 32) with
            {
                PositionOffset = new(0, -5, 0),
            },
            Rectangle(UiElement.PhaseBar, 434, 45) with
            {
                PositionOffset = new(0, 2, 0),
            },
            Rectangle(UiElement.NamesDisplay, 950, 30),
            Rectangle(UiElement.TutorialSkipButton, 170, 46),
        ];

    /// <summary>How far the hand's frame stands out from its cards, in units: its own width and a gap.</summary>
    private const float HandRoom = 20;

    private static HighlightData Rectangle(UiElement element, float halfWidth, float halfHeight) =>
        new(element, UiHighlightType.Rectangular) { Scale = new(halfWidth, halfHeight, 1) };
}
