namespace Doomtide.Match.Units;

/// <summary>What a unit's painter puts on its model to show one of its looks.</summary>
public abstract class SkinMaterial;

/// <summary>Names and paints a unit's looks; the program's models know them, the catalogue asks.</summary>
public interface ISkinLooks
{
    /// <summary>The text key of the name of the unit's look of that id.</summary>
    string NameOf(string unitId, int skinId);

    /// <summary>Makes the material that paints the unit in its look of that id.</summary>
    SkinMaterial MaterialOf(string unitId, int skinId);
}
