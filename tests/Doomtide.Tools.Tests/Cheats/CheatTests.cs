using System.CommandLine;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Storage;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Harness;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.Inventory;
using Doomtide.Tools.Cheats;

namespace Doomtide.Tools.Tests.Cheats;

public sealed class CheatTests
{
    [Fact]
    public void CheatsExistOnlyInDebugBuilds()
    {
#if DEBUG
        const bool isDebug = true;
#else
        const bool isDebug = false;
#endif
        Assert.Equal(isDebug, Verbs.Create().Subcommands.Any(verb => verb.Name == "cheat"));
    }

    [Fact]
    public void TheCardGiverGivesEveryCardAndSkinButLeavesOutTheExcludedCards()
    {
        using var game = TestGame.LaunchWithoutViews();
        var inventory = game.Resolve<IOnlinePlayerInventoryManager>();
        var skins = game.Resolve<SkinManager>();
        var missing = game.Resolve<ICardDataProvider>().Cards.Where(card => !inventory.ContainsCard(card.ID)).ToList();
        var excluded = missing[0].ID;

        var giver = new CardGiver { ExcludeUnits = new HashSet<string> { excluded } };
        game.Menus.Inject(giver);
        game.Host.Await(giver.GiveCards);

        Assert.False(inventory.ContainsCard(excluded));
        Assert.All(missing.Skip(1), card => Assert.True(inventory.ContainsCard(card.ID), card.ID));
        Assert.True(skins.IsSkinUnlocked(excluded, SkinRepository.SkinsPerUnit - 1));
        Assert.Equal(inventory.Cards.Count, inventory.Cards.Distinct().Count());
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(CurrencyType.IridiumClusters, "-25", false, 25, 0)]
    [InlineData(CurrencyType.IridiumClusters, "25", true, -25, 0)]
    [InlineData(CurrencyType.EnemyBlueprints, "-25", true, 0, -25)]
    [InlineData(CurrencyType.EnemyBlueprints, "7", false, 0, 7)]
    public void TheCurrencyWidgetTakesTheAmountWithoutItsSign(
        CurrencyType type,
        string amount,
        bool decrease,
        int iridium,
        int blueprints
    )
    {
        using var game = TestGame.LaunchWithoutViews();
        var wallet = game.Resolve<IWalletManager>();
        var before = Balance(wallet);
        var widget = Widget(game, type, amount);

        if (decrease)
            widget.Decrease();
        else
            widget.Add();

        Assert.Equal(new CurrencyDelta(before.Iridium + iridium, before.Blueprints + blueprints), Balance(wallet));
    }

    [Theory]
    [InlineData("twelve")]
    [InlineData("")]
    [InlineData("-2147483648")]
    public void AnAmountThatIsNoNumberChangesNothing(string amount)
    {
        using var game = TestGame.LaunchWithoutViews();
        var wallet = game.Resolve<IWalletManager>();
        var before = Balance(wallet);

        Assert.Throws<FormatException>(Widget(game, CurrencyType.IridiumClusters, amount).Add);
        Assert.Equal(before, Balance(wallet));
    }

    [Fact]
    public void TheVerbStoresItsChangeForTheNextLaunch()
    {
        var folder = DataFolder.CreateTemporary();
        try
        {
            int before;
            using (var first = TestGame.LaunchWithoutViews(new TestGameOptions { DataFolder = folder }))
                before = first.Resolve<IWalletManager>()[CurrencyType.IridiumClusters];

            Assert.Equal(0, Cheat("wallet", "IridiumClusters", "500", "--data-dir", folder.Path));
            Assert.Equal(0, Cheat("cards", "--data-dir", folder.Path));

            using var next = TestGame.LaunchWithoutViews(new TestGameOptions { DataFolder = folder });
            Assert.Equal(before + 500, next.Resolve<IWalletManager>()[CurrencyType.IridiumClusters]);
            var inventory = next.Resolve<IOnlinePlayerInventoryManager>();
            Assert.Equal(next.Resolve<ICardDataProvider>().Cards.Count - 1, inventory.Cards.Count);
        }
        finally
        {
            Directory.Delete(folder.Path, recursive: true);
        }
    }

    [Fact]
    public void TheVerbLeavesAFolderAloneWhileTheGameRunsOnIt()
    {
        var folder = DataFolder.CreateTemporary();
        try
        {
            using var running = DataFolderLock.TryAcquire(folder);
            Assert.Equal(1, Cheat("wallet", "IridiumClusters", "500", "--data-dir", folder.Path));
            Assert.Empty(Directory.EnumerateDirectories(folder.Path));
        }
        finally
        {
            Directory.Delete(folder.Path, recursive: true);
        }
    }

    private static int Cheat(params string[] arguments) =>
        new RootCommand { CheatCommand.Create() }
            .Parse(["cheat", .. arguments])
            .Invoke();

    // The widget is given its wallet by the container, as a scene would give it, and reads what its field holds.
    private static CurrencyManipulationWidget Widget(TestGame game, CurrencyType type, string amount)
    {
        var widget = new CurrencyManipulationWidget
        {
            CurrencyType = type,
            InputField = new TextField("", new TextStyle("body", 20, Color.White)) { Text = amount },
        };
        game.Menus.Inject(widget);
        return widget;
    }

    private static CurrencyDelta Balance(IWalletManager wallet) =>
        new(wallet[CurrencyType.IridiumClusters], wallet[CurrencyType.EnemyBlueprints]);
}
