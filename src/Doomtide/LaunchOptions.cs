using System.CommandLine;

namespace Doomtide;

/// <summary>What the command line asks for.</summary>
internal sealed record LaunchOptions(string DataFolder, WindowSize Window, long? Seed)
{
    private static string UsualDataFolder =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            DoomtideGame.Title
        );

    /// <summary>Parses the arguments and launches with them, or explains what is wrong with them.</summary>
    /// <returns>The process's exit code.</returns>
    public static int Invoke(string[] arguments, Func<LaunchOptions, int> launch)
    {
        var dataFolder = new Option<string>("--data-dir")
        {
            Description = "The folder for profiles, settings and logs.",
            DefaultValueFactory = _ => UsualDataFolder,
        };
        var window = new Option<WindowSize>("--window")
        {
            Description = "The window's size, as WxH.",
            DefaultValueFactory = _ => new WindowSize(1280, 720),
            CustomParser = WindowSize.Parse,
        };
        var seed = new Option<long?>("--seed") { Description = "Makes the game's random draws repeatable." };

        var command = new RootCommand("Doomtide: one small world, no room for two.") { dataFolder, window, seed };
        command.SetAction(given =>
            launch(
                new LaunchOptions(
                    Path.GetFullPath(given.GetRequiredValue(dataFolder)),
                    given.GetValue(window),
                    given.GetValue(seed)
                )
            )
        );
        return command.Parse(arguments).Invoke();
    }
}
