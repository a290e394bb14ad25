using Corvane.Engine.Contexts;
using Corvane.Engine.Storage;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Harness;

namespace Doomtide.Screens.Tests;

/// <summary>A player's computer: one data folder, on which the game can be quit and launched again.</summary>
internal sealed class Device : IDisposable
{
    private readonly TestGameOptions _options;

    /// <param name="bind">Adds or replaces bindings among the services and screens.</param>
    public Device(Action<Binder>? bind = null)
    {
        Folder = DataFolder.CreateTemporary();
        _options = new()
        {
            DataFolder = Folder,
            Alter = game => bind is null ? game : game.With(SceneNames.Menus, new Installer(bind)),
        };
        Game = Launch();
    }

    public DataFolder Folder { get; }

    public TestGame Game { get; private set; }

    public void Restart()
    {
        Game.Host.Quit();
        Game.Dispose();
        Game = Launch();
    }

    public void Dispose()
    {
        Game.Host.Quit();
        Game.Dispose();
        Directory.Delete(Folder.Path, recursive: true);
    }

    private TestGame Launch()
    {
        var game = TestGame.Launch(_options);
        game.RunFor(0.5f);
        Assert.Equal(UIStateID.Home, game.Screens.CurrentState);
        return game;
    }
}
