using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using Doomtide.Match.Players.Capitals;

namespace Doomtide.Progress.Skins;

/// <summary>Which skins there are. Skin 0 is a unit's standard look.</summary>
public sealed class SkinRepository(ICardDataProvider cards, SuperweaponIds superweapons)
{
    /// <summary>How many skins a card has, the standard one included.</summary>
    public const int SkinsPerUnit = CardSkins.PerCard;

    /// <summary>A superweapon, which nobody owns, has its standard look only.</summary>
    public int GetSkinCount(string unitId)
    {
        if (cards.TryGetCardWithId(unitId, out _))
            return superweapons.IsSuperweapon(unitId) ? 1 : SkinsPerUnit;
        Debug.LogError($"Failed to find skins for unit: {unitId}");
        return 1;
    }

    public bool HasSkin(string unitId, int skinId) => skinId == 0 || (skinId > 0 && skinId < GetSkinCount(unitId));
}
