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
/// interface's units. A rectangular frame fits the part, and its <see cref="Scale"/> widens its half width and half
/// height by x and y; the other shapes are scaled by it.
/// </summary>
public sealed record HighlightData(
    UiElement UiElement,
    UiHighlightType HighlightType,
    Vector3 PositionOffset = default,
    Vector3 Rotation = default
)
{
    public Vector3 Scale { get; init; } = HighlightType == UiHighlightType.Rectangular ? Vector3.Zero : Vector3.One;

    /// <summary>Every part of the battle's interface framed as it is shaped: the uranium counter round, a card as one.</summary>
    public static IReadOnlyList<HighlightData> Defaults { get; } =
    [
        .. Enum.GetValues<UiElement>()
            .Select(element => new HighlightData(
                element,
                element switch
                {
                    UiElement.UraniumCounter => UiHighlightType.Circular,
                    UiElement.Card => UiHighlightType.Card,
                    _ => UiHighlightType.Rectangular,
                }
            )),
    ];
}
