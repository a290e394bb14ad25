using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Doomtide.Match.Globe.Generation;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Globe;

/// <summary>One playable globe. Its shape and graph are generated when first asked for.</summary>
public sealed class GlobeEntry(GlobeDefinition definition)
{
    /// <summary>The length of the prefix that orders the globes and is never shown.</summary>
    public const int NamePrefixLength = 3;

    public GlobeDefinition Definition => definition;

    public string Name => definition.Name;

    public string DisplayName => Name[NamePrefixLength..];

    public GlobeModel Model => field ??= GlobeGenerator.Generate(definition);

    /// <summary>The playable globe's template, made from the generated model when the storage first loads it.</summary>
    public AssetReference<Template> GlobeReference =>
        field ??= AssetReference.To($"globes/{Name}", () => GlobeSpawner.PlayableGlobe(this));

    /// <exception cref="InvalidDataException">The tiles do not close into a globe.</exception>
    public TileGraph GlobeGraph => field ??= GraphCreator.CreateDirectedGraph(Model.CreateStructure(), Model.Tiles);
}
