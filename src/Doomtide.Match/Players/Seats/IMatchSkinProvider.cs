using Doomtide.Match.Units;

namespace Doomtide.Match.Players.Seats;

/// <summary>Keeps the skins of both seats at hand from the start of a match until its result is left.</summary>
public interface IMatchSkinProvider
{
    void LoadSkinsForGame(UsedSkinsContainer skins);

    void UnloadSkinsForGame();
}
