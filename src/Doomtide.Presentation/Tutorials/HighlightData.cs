using Doomtide.Match.Scenarios;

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
    /// Every part of the battle's interface framed as the lessons frame it: a card by its outline, a little larger than
    /// the card, and the rest by a rectangle whose half extents leave room round the part on the smallest window, where
    /// the hand and its cards are widest.
    /// </summary>
    public static IReadOnlyList<HighlightData> Defaults { get; } =
    [
        Rectangle(UiElement.PhaseDisplay, 202, 57),
        Rectangle(UiElement.UraniumBar, 467, 47),
        new(UiElement.Card, UiHighlightType.Card) { Scale = new(1.1f, 1.09f, 1) },
        Rectangle(UiElement.GiveUpButton, 117, 44),
        Rectangle(UiElement.EndGameContinueButton, 170, 46),
        Rectangle(UiElement.GiveUpMessage, 420, 70),
        Rectangle(UiElement.PlayerHand, 475, 133),
        Rectangle(UiElement.SuperweaponBar, 228, 110),
        Rectangle(UiElement.UraniumCounter, 68, 40),
        Rectangle(UiElement.PhaseBar, 434, 46),
        Rectangle(UiElement.NamesDisplay, 950, 30),
        Rectangle(UiElement.TutorialSkipButton, 170, 46),
    ];

    private static HighlightData Rectangle(UiElement element, float halfWidth, float halfHeight) =>
        new(element, UiHighlightType.Rectangular) { Scale = new(halfWidth, halfHeight, 1) };
}
