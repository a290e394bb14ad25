using Corvane.Engine.Content;

namespace Doomtide.Presentation.Units.Marks;

/// <summary>The design values of the marks at both ends of a unit's journey.</summary>
public sealed record MarkSettings
{
    /// <summary>
    /// How many units under way at once the marks' storage for drawing is made for, the first time one is drawn; more
    /// still show, by growing it.
    /// </summary>
    public required int ReservedTravellers { get; init; }

    /// <summary>How high above the tiles the marks lie, in world units.</summary>
    public required float OffsetToSurface { get; init; }

    internal IEnumerable<string?> Problems()
    {
        yield return ContentRange.AtLeast("reservedTravellers", ReservedTravellers, 0);
        yield return ContentRange.AtLeast("offsetToSurface", OffsetToSurface, 0);
    }
}
