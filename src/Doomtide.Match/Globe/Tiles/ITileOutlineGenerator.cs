using Doomtide.Match.Globe.Surface;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>Gives the spawned tiles their outlines along the welded borders of the globe; the interface draws them.</summary>
public interface ITileOutlineGenerator
{
    /// <summary>Hands every tile but water its outline, once, as the globe is spawned.</summary>
    void Initialise(IReadOnlyList<ClientTile> tiles, SuperMesh superMesh);
}
