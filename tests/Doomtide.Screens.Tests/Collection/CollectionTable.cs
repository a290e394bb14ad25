/*
 * Gives a collection test a running game on a temporary data folder, with helpers that open tabs,
 * grant cards and restart. The folder belongs to the table and outlives each game, so a game
 * launched by Restart reads what the one before it stored.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Storage;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Saves.Inventory;
using Doomtide.Screens.MainMenu;

namespace Doomtide.Screens.Tests.Collection;

/// <summary>A game at home, whose data survives a restart.</summary>
public abstract class CollectionTable : IDisposable
{
    private readonly DataFolder _folder = DataFolder.CreateTemporary();

    protected CollectionTable() => Game = Launch();

    protected TestGame Game { get; private set; }

    protected UiDriver Ui => Game.Ui;

    protected Selectable? Focus => Game.Resolve<UiSystem>().Selection.Current;

    public void Dispose()
    {
        // Copied while the game still lives and asserted last, so that a failure on them does not
        // leave the folder behind.
        var errors = Game.Errors.ToArray();
        Game.Dispose();
        Directory.Delete(_folder.Path, recursive: true);
        GC.SuppressFinalize(this);
        Assert.True(errors is [], string.Join("\n", errors));
    }

    protected void OpenTab(UIStateID tab) => Game.ClickTo($"tab-{tab}", tab);

    protected int BadgeOf(UIStateID tab) => Game.Resolve<UIMainMenuController>().Tab(tab).Badge.Count;

    protected CardData Card(string id) => Game.Resolve<ICardDataProvider>().Cards.First(card => card.ID == id);

    protected void Grant(string id)
    {
        Game.Host.Await(() => Game.Resolve<IOnlinePlayerInventoryManager>().GrantAsync(Card(id)));
        Game.Step(2);
    }

    /// <summary>Closes the window and starts the game again.</summary>
    protected void Restart()
    {
        var lifecycle = Game.Resolve<ApplicationLifecycle>();
        Game.Host.Do(() => lifecycle.Quit());
        // The game is disposed only after it has quit, so that what it stores on quitting is in
        // the folder before the next launch.
        Game.RunUntil(() => lifecycle.HasQuit);
        Game.Dispose();
        Game = Launch();
    }

    private TestGame Launch() => TestGame.Launch(new() { DataFolder = _folder });
}
