namespace Doomtide.Match.Units;

/// <summary>Decides which skin this device shows for a player's choice.</summary>
public interface IMatchSkinProvider
{
    int GetShownSkin(string cardId, int chosenSkin);
}
