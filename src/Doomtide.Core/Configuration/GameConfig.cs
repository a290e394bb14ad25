namespace Doomtide.Core.Configuration;

/// <summary>A configuration read from the table, where a key that is left out means zero.</summary>
public record GameConfig : IGameConfig
{
    public int GameVersion { get; init; }
    public int ColdWarTime { get; init; }
    public int NuclearWarTime { get; init; }
    public int DoomtideTime { get; init; }
    public float InitialUraniumAmount { get; init; }
    public float InitialUraniumCapacity { get; init; }
    public float ColdWarUraniumUpkeep { get; init; }
    public float NuclearWarUraniumUpkeep { get; init; }
    public float DoomtideUraniumUpkeep { get; init; }
    public float SuperweaponCost { get; init; }
}

/// <summary>A configuration written by hand, as a scenario's is: what it leaves out has the standard value.</summary>
public sealed record SerializableGameConfig : GameConfig
{
    public SerializableGameConfig()
    {
        ColdWarTime = 60;
        NuclearWarTime = 240;
        DoomtideTime = 120;
        InitialUraniumAmount = 3;
        InitialUraniumCapacity = 10;
        ColdWarUraniumUpkeep = 0.25f;
        NuclearWarUraniumUpkeep = 0.35f;
        DoomtideUraniumUpkeep = 0.6f;
        SuperweaponCost = 40;
    }
}
