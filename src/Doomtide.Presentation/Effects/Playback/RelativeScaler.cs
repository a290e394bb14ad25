using Corvane.Engine.Scenes;
using Corvane.Framework.Blackboards;
using Doomtide.Match.Globe.Graph;

namespace Doomtide.Presentation.Effects.Playback;

/// <summary>Keeps an effect's size in tiles, whatever the globe.</summary>
public sealed class RelativeScaler(TileGraphTraverser traverser) : Component
{
    /// <summary>How many tile distances one unit of the object is.</summary>
    public KeshBBValue TileScale { get; init; } = 1;

    /// <summary>Divides the result.</summary>
    public float RelativeScale { get; init; } = 1;

    /// <summary>Whether the scale that the effect is played with is added.</summary>
    public bool UseObjectScale { get; init; }

    public void Scale(Vector3 scale) =>
        Transform.LocalScale =
            (new Vector3(traverser.TileDistance * TileScale.Value) + (UseObjectScale ? scale : Vector3.Zero))
            / RelativeScale;
}
