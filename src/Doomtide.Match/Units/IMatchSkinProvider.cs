namespace Doomtide.Match.Units;

/// <summary>Decides which skin this device shows for a player's choice, and hands out the skins' materials.</summary>
public interface IMatchSkinProvider
{
    int GetShownSkin(string cardId, int chosenSkin);

    /// <summary>Hands the look's materials to the callback once they are loaded; with skins off, the unit's own look's.</summary>
    void LoadSkin(string unitId, int skinId, Action<SkinMaterial[]> callback);

    /// <summary>Starts loading every look that the two players of a match brought.</summary>
    void LoadSkinsForGame(UsedSkinsContainer container);

    /// <summary>Lets go of the looks loaded for the match.</summary>
    void UnloadSkinsForGame();
}
