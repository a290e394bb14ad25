namespace Doomtide.Match.Units;

/// <summary>Loads the materials of units' skins, which the painters put on the models that wear them.</summary>
public interface ISkinProvider
{
    /// <summary>Loads the skin unless it is loaded, and calls back with its materials once they are.</summary>
    void LoadSkin(string unitId, int skinId, Action<SkinMaterial[]>? callback = null);

    /// <summary>Lets go of a skin that was asked for; one never asked for is left alone.</summary>
    void UnloadSkin(string unitId, int skinId);
}
