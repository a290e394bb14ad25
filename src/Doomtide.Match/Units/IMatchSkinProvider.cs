using Corvane.Engine.Rendering.Meshes;

namespace Doomtide.Match.Units;

/// <summary>Decides which skin this device shows for a player's choice, and loads it for the match's units.</summary>
public interface IMatchSkinProvider
{
    int GetShownSkin(string cardId, int chosenSkin);

    /// <summary>Loads a unit's skin, or the standard one while skins are switched off, and calls back with its materials.</summary>
    void LoadSkin(string cardId, int skinId, Action<IReadOnlyList<Mesh>> callback);
}
