using Doomtide.Match.Units;

namespace Doomtide.Presentation.Models.Liveries;

/// <summary>Names and paints the units' looks from their liveries.</summary>
public sealed class LiveryLooks : ISkinLooks
{
    public string NameOf(string unitId, int skinId) => Skins.Get(unitId, skinId).NameKey;

    public SkinMaterial MaterialOf(string unitId, int skinId) => Skins.Get(unitId, skinId);
}
