using Corvane.Engine.Picking;

namespace Doomtide.Presentation.Input;

/// <summary>When a press becomes a drag, and what the pointer can hit in the world.</summary>
public sealed record InputSystemSettings
{
    /// <summary>The layer of the tiles' colliders.</summary>
    public const string TileLayer = "Tiles";

    /// <summary>The layer of the boxes around the models of the units that stand on tiles.</summary>
    public const string UnitLayer = "Units";

    /// <summary>How far the pointer may stray in a tap, in units of the interface.</summary>
    public float DeadZone { get; init; } = 15;

    public LayerMask TileMask { get; init; } = LayerMask.Of(TileLayer);

    public LayerMask InputMask { get; init; } = LayerMask.Everything;
}
