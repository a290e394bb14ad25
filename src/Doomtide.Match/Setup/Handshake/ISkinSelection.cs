namespace Doomtide.Match.Setup.Handshake;

/// <summary>The skins that the player has chosen to wear.</summary>
public interface ISkinSelection
{
    /// <summary>One skin id for each card, in the same order.</summary>
    IReadOnlyList<int> GetSelectedSkinsForUnits(IReadOnlyList<string> unitIds);
}
