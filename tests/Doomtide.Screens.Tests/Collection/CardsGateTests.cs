/*
 * Checks that a click on the cards tab holds the game in its loading state while the inventory
 * cannot be read, and then leads on to the cards or to the network error. The test puts a disk
 * that can be told to fail in the place of the save files, requests a download, and settles the
 * disk's fate only once loading shows.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Storage;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.Storage;

namespace Doomtide.Screens.Tests.Collection;

public sealed class CardsGateTests
{
    [Theory]
    [InlineData(true, UIStateID.Cards)]
    [InlineData(false, UIStateID.NetworkError)]
    public void TheCardsTabWaitsForTheInventory(bool diskRecovers, UIStateID expected)
    {
        var installer = new Installer(bind => bind.Service<UnreadableDisk>());
        using var game = TestGame.Launch(new() { Alter = game => game.With(SceneNames.Menus, installer) });
        var disk = game.Resolve<UnreadableDisk>();

        // Set before the request, so that a read made for the download throws instead of finding
        // the inventory.
        disk.Fails = true;
        game.Host.Do(game.Resolve<IOnlinePlayerInventoryManager>().RequestDownload);
        game.Ui.Click("tab-Cards");
        game.RunUntil(() => game.Screens.CurrentState == UIStateID.Loading);
        disk.Fails = !diskRecovers;

        game.WaitFor(expected);
    }

    private sealed class UnreadableDisk(DataFolder folder) : ISaveFiles
    {
        private readonly DiskSaveFiles _disk = new(folder);

        /// <summary>
        /// Reads alone obey it; finding, writing and deleting go on to the real disk throughout.
        /// </summary>
        public bool Fails { get; set; }

        public IReadOnlyList<string> FindFiles(string fileName) => _disk.FindFiles(fileName);

        public byte[]? Read(string path) => Fails ? throw new IOException("The disk is busy.") : _disk.Read(path);

        public Task WriteAsync(string path, byte[] data) => _disk.WriteAsync(path, data);

        public void CreateFolderOf(string path) => _disk.CreateFolderOf(path);

        public Task DeleteAsync(string path) => _disk.DeleteAsync(path);

        public Task DeleteFolderAsync(string path) => _disk.DeleteFolderAsync(path);
    }
}
