namespace Doomtide.Core.Configuration;

/// <summary>A configuration read from the table, where a key that is left out means zero.</summary>
public record GameConfig : IGameConfig
{
    public int DoomtideTime { get; set; }
    public int ColdWarTime { get; set; }
    public int GameVersion { get; set; }
    public int NuclearWarTime { get; set; }
    public float InitialUraniumAmount { get; set; }
    public float InitialUraniumCapacity { get; set; }
    public float ColdWarUraniumUpkeep { get; set; }
    public float NuclearWarUraniumUpkeep { get; set; }
    public float DoomtideUraniumUpkeep { get; set; }
    public float SuperweaponCost { get; set; }
}

/// <summary>A configuration written by hand, as a scenario's is: what it leaves out has the standard value.</summary>
public sealed record SerializableGameConfig : GameConfig
{
    public SerializableGameConfig()
    {
        DoomtideTime = 120;
        ColdWarTime = 60;
        NuclearWarTime = 240;
        InitialUraniumAmount = 3;
        InitialUraniumCapacity = 10;
        ColdWarUraniumUpkeep = 0.25f;
        NuclearWarUraniumUpkeep = 0.35f;
        DoomtideUraniumUpkeep = 0.6f;
        SuperweaponCost = 40;
    }
}
