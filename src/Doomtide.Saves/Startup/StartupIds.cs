namespace Doomtide.Saves.Startup;

/// <summary>The ids under which optional start-up steps are bound; this release binds neither.</summary>
public static class StartupIds
{
    /// <summary>A remote storage's own start-up, which runs right after the save profiles'.</summary>
    public const string READWRITE_ASYNC_INIT = "READWRITE_ASYNC_INIT";

    /// <summary>A data cleaner's own start-up, which runs beside the game's tables.</summary>
    public const string CLEANER_ASYNC_INIT = "CLEANER_ASYNC_INIT";
}
