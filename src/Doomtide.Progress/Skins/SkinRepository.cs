using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Units;

namespace Doomtide.Progress.Skins;

/// <summary>Which skins there are, unit by unit. Skin 0 is a unit's standard look.</summary>
public sealed class SkinRepository
{
    /// <summary>How many skins a card has, the standard one included.</summary>
    public const int SkinsPerUnit = CardSkins.PerCard;

    private readonly Lazy<IReadOnlyList<UnitSkins>> _skinsCollection;
    private readonly NullUnitSkins _emptyUnitSkins = new();

    /// <param name="looks">Names the looks; without it they have no names.</param>
    public SkinRepository(ICardDataProvider cards, SuperweaponIds superweapons, ISkinLooks? looks = null) =>
        // The cards are read by a step of the start, after which the catalogue is first asked.
        _skinsCollection = new(() =>
            [
                .. cards.Cards.Select(card => new UnitSkins(
                    card.ID,
                    [
                        .. Enumerable
                            .Range(0, superweapons.IsSuperweapon(card.ID) ? 1 : SkinsPerUnit)
                            .Select(skin => Look(card.ID, skin, looks)),
                    ]
                )),
            ]
        );

    /// <summary>The asset id of material <paramref name="index"/> of a unit's look.</summary>
    public static string MaterialId(string unitId, int skinId, int index) => $"skins/{unitId}/{skinId}/{index}";

    /// <summary>The unit's looks; for a unit that it does not know, it says so and gives one empty look.</summary>
    public UnitSkins GetUnitSkins(string unitId)
    {
        if (_skinsCollection.Value.FirstOrDefault(skins => skins.UnitId == unitId) is { } found)
            return found;
        Debug.LogError($"Failed to find skins for unit: {unitId}");
        return _emptyUnitSkins;
    }

    public SkinData GetSkin(string unitId, int skinId) => GetUnitSkins(unitId).GetSkin(skinId);

    public IReadOnlyList<SkinData> GetAllSkins(string unitId) => GetUnitSkins(unitId).Skins;

    /// <summary>How many looks the unit has, its own included. A superweapon, which nobody owns, has its own alone.</summary>
    public int GetSkinCount(string unitId) => GetAllSkins(unitId).Count;

    public bool HasSkin(string unitId, int skinId) => skinId == 0 || (skinId > 0 && skinId < GetSkinCount(unitId));

    // Where nothing is drawn, a look needs no material.
    private static SkinData Look(string unitId, int skinId, ISkinLooks? looks) =>
        new(
            looks is null
                ? []
                :
                [
                    .. Enumerable
                        .Range(0, looks.MaterialCount(unitId))
                        .Select(index => new MaterialAssetReference(MaterialId(unitId, skinId, index))),
                ],
            Icon: null,
            LocId: looks?.NameOf(unitId, skinId) ?? "",
            PreviewImage: $"cards/{unitId}/{skinId}"
        );
}
