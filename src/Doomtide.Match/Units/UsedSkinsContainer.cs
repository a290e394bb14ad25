using Doomtide.Core.Players;

namespace Doomtide.Match.Units;

/// <summary>The skins that the two players have brought to this match.</summary>
public sealed class UsedSkinsContainer(IMatchSkinProvider? provider = null)
{
    /// <summary>For each seat, the skin id by card id.</summary>
    public Dictionary<PlayerType, IReadOnlyDictionary<string, int>> UsedSkins { get; set; } = [];

    /// <summary>The default skin, 0, unless the player has chosen another that this device shows.</summary>
    public int GetSkin(PlayerType owner, string cardId)
    {
        var chosen = UsedSkins.GetValueOrDefault(owner)?.GetValueOrDefault(cardId) ?? 0;
        return provider?.GetShownSkin(cardId, chosen) ?? chosen;
    }
}
