using Doomtide.Core.Players;
using Doomtide.Match.Units;

namespace Doomtide.Progress.Skins;

/// <summary>
/// Dresses a match's units as their owners chose, unless skins are off or the choice does not exist. The client's
/// player manager has it load the looks of both players as the match starts and let them go as the player leaves the
/// game-over screen.
/// </summary>
public sealed class MatchSkinProvider(SkinProvider skins, SkinRepository repository, ISkinsStatusMonitor status)
    : IMatchSkinProvider
{
    private static readonly PlayerType[] Players = [PlayerType.Player1, PlayerType.Player2];

    private UsedSkinsContainer? _usedSkins;

    public int GetShownSkin(string cardId, int chosenSkin) =>
        status.SkinsEnabled && repository.HasSkin(cardId, chosenSkin) ? chosenSkin : 0;

    /// <summary>Hands the look's materials to the callback; with skins off, those of the unit's own look.</summary>
    public void LoadSkin(string unitId, int skinId, Action<SkinMaterial[]> callback) =>
        skins.LoadSkin(unitId, status.SkinsEnabled ? skinId : 0, callback);

    /// <summary>Starts loading every look that the two players brought, unless skins are off.</summary>
    public void LoadSkinsForGame(UsedSkinsContainer container)
    {
        if (!status.SkinsEnabled)
            return;
        _usedSkins = container;
        foreach (var (unitId, skinId) in Used(container))
            skins.LoadSkin(unitId, skinId);
    }

    /// <summary>Lets go of the looks loaded for the match.</summary>
    public void UnloadSkinsForGame()
    {
        if (!status.SkinsEnabled || _usedSkins is null)
            return;
        foreach (var (unitId, skinId) in Used(_usedSkins))
            skins.UnloadSkin(unitId, skinId);
    }

    private static IEnumerable<(string UnitId, int SkinId)> Used(UsedSkinsContainer container) =>
        Players.SelectMany(player =>
            container.UsedSkins.GetValueOrDefault(player)?.Select(pair => (pair.Key, pair.Value)) ?? []
        );
}
