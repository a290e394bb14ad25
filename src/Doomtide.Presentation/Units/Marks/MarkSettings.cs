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

    internal IEnumerable<string?> Problems()
    {
        yield return ContentRange.AtLeast("reservedTravellers", ReservedTravellers, 0);
    }
}
