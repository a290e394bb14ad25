using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Models;

/// <summary>Marks where the unit of a card stands in a silo or a city, with its position, rotation and scale.</summary>
public sealed class RocketLocator : Component
{
    /// <summary>The card id of the unit that stands here.</summary>
    public required string Unit { get; init; }
}
