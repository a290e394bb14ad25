namespace Doomtide.Core.Configuration;

/// <summary>The numbers that shape every match. Times are in seconds, upkeeps in uranium a second.</summary>
public interface IGameConfig
{
    int DoomtideTime { get; }
    int ColdWarTime { get; }
    int GameVersion { get; }
    int NuclearWarTime { get; }
    float InitialUraniumAmount { get; }
    float InitialUraniumCapacity { get; }
    float ColdWarUraniumUpkeep { get; }
    float NuclearWarUraniumUpkeep { get; }
    float DoomtideUraniumUpkeep { get; }

    /// <summary>The charge that a capital needs before it builds its superweapon.</summary>
    float SuperweaponCost { get; }
}

/// <summary>Serves the configuration that a match runs under.</summary>
public interface IConfigDataProvider
{
    IGameConfig GameConfig { get; }
}
