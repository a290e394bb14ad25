namespace Doomtide.Saves.Startup;

/// <summary>The ids under which members of the start-up chain are bound.</summary>
public static class StartupIds
{
    /// <summary>A remote storage's own start-up, which runs right after the save profiles'; this release has none.</summary>
    public const string READWRITE_ASYNC_INIT = "READWRITE_ASYNC_INIT";

    /// <summary>A data cleaner's own start-up, which runs beside the game's tables; this release has none.</summary>
    public const string CLEANER_ASYNC_INIT = "CLEANER_ASYNC_INIT";

    public const string FRIENDS_ASSEMBLY_DATA_PROVIDER = "FRIENDS_ASSEMBLY_DATA_PROVIDER";
    public const string WALLET_SAVER = "WALLET_SAVER";
    public const string FRIENDS_ASSEMBLY_SAVER = "FRIENDS_ASSEMBLY_SAVER";
    public const string EXPLORERS_PATH_SAVER = "EXPLORERS_PATH_SAVER";
    public const string SKIN_MANAGER = "SKIN_MANAGER";
    public const string RANKING_SAVER = "RANKING_SAVER";
    public const string SHOP_DATA_PROVIDER = "SHOP_DATA_PROVIDER";
}
