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

    /// <summary>The entry of no globe: what a name that matches none selects, and what stands before a selection.</summary>
    public static GlobeEntry Empty { get; } =
        new(
            new GlobeDefinition
            {
                Name = "",
                Lattice = default,
                Capital = default,
                HomeTiles = 0,
                Land = [],
            }
        );

    public GlobeDefinition Definition => definition;

    public string Name => definition.Name;

    public bool IsEmpty => Name.Length == 0;

    public string DisplayName => Name.Length > NamePrefixLength ? Name[NamePrefixLength..] : "";

    /// <exception cref="InvalidOperationException">The entry is the empty one, which has no globe to generate.</exception>
    public GlobeModel Model =>
        field ??= IsEmpty
            ? throw new InvalidOperationException("No globe is selected, so there is none to play on.")
            : GlobeGenerator.Generate(definition);

    /// <summary>The playable globe's template, made from the generated model when the storage first loads it.</summary>
    public AssetReference<Template> GlobeReference =>
        field ??= AssetReference.To($"globes/{Name}", () => GlobeSpawner.PlayableGlobe(this));

    /// <exception cref="InvalidDataException">The tiles do not close into a globe.</exception>
    /// <exception cref="InvalidOperationException">The entry is the empty one.</exception>
    public TileGraph GlobeGraph => field ??= GraphCreator.CreateDirectedGraph(Model.CreateStructure(), Model.Tiles);
}
