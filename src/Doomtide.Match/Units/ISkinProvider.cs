using Corvane.Engine.Rendering.Meshes;

namespace Doomtide.Match.Units;

/// <summary>
/// Loads the materials of a unit's skin. Our skins are painted into the model's meshes, so a skin's materials are the
/// meshes of the model's distinct part shapes in that skin's paint, in the order in which the model's parts are walked.
/// </summary>
public interface ISkinProvider
{
    /// <summary>Loads the skin unless it is loaded, and calls back with its materials once they are.</summary>
    void LoadSkin(string unitId, int skinId, Action<IReadOnlyList<Mesh>> callback);

    /// <summary>Lets go of a skin that was asked for; one never asked for is left alone.</summary>
    void UnloadSkin(string unitId, int skinId);
}
