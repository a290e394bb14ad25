using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Surface;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>Shows the rock under a chosen set of tiles, for trying out the bottoms of islands.</summary>
public sealed class IslandBottomTester(IslandBottomCreator creator, GlobeManipulator globe) : Component
{
    /// <summary>The ids of the tiles that stay above the sea.</summary>
    public IReadOnlyList<int> Islands { get; init; } = [];

    public required MeshRenderer Target { get; init; }

    public void GenerateBottoms()
    {
        var builder = new MeshBuilder();
        CrustShapes.Roots(builder, creator.GenerateBottoms(Islands.Select(id => globe.Structure.MeshFilters[id])));
        Target.Mesh = builder.Build();
    }
}
