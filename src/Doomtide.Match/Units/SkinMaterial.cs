namespace Doomtide.Match.Units;

/// <summary>What a unit's painter puts on one part of its model to show one of its looks.</summary>
public abstract class SkinMaterial;

/// <summary>Names and paints a unit's looks; the program's models know them, the catalogue asks.</summary>
public interface ISkinLooks
{
    /// <summary>The text key of the name of the unit's look of that id.</summary>
    string NameOf(string unitId, int skinId);

    /// <summary>How many materials paint the unit's model: the same in each of its looks.</summary>
    int MaterialCount(string unitId);

    /// <summary>Makes material <paramref name="index"/> of the unit's look of that id.</summary>
    SkinMaterial MaterialOf(string unitId, int skinId, int index);
}
