/*
 * Builds the commands that alter a profile and runs each alteration inside a headless copy of the
 * game. Both subcommands hand Change a callback; Change locks the data folder, starts the game
 * without views, waits until its services are ready, runs the callback and drains the saves before
 * it lets go of the folder. Services is the callback's access to the running game: it resolves
 * objects and steps the host while something is awaited, as nothing else drives the game forward.
 */
using System.CommandLine;
using System.Diagnostics;
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Storage;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Match.Players.Capitals;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.Startup;
using Doomtide.Saves.Syncing;

namespace Doomtide.Tools.Cheats;

/// <summary>
/// The <c>cheat</c> verb, which changes the current profile of a data folder while the game is closed. It exists
/// only in debug builds of the tools.
/// </summary>
internal static class CheatCommand
{
    /// <summary>
    /// The text field requires a style, though here it only carries the amount to the widget and is
    /// not shown.
    /// </summary>
    private static readonly TextStyle AmountStyle = new("body", 20, Color.White);

    public static Command Create()
    {
        var dataFolder = new Option<string>("--data-dir")
        {
            Description = "The game's folder of profiles, settings and logs.",
            DefaultValueFactory = _ => DoomtideGame.UsualDataFolder,
            Recursive = true,
        };
        var except = new Option<string[]>("--except")
        {
            Description = "Further card ids not to give; the superweapons, which no player may own, never are.",
            AllowMultipleArgumentsPerToken = true,
        };
        var cards = new Command("cards", "Gives every card and every skin.") { except };
        cards.SetAction(given =>
            Change(
                given.GetRequiredValue(dataFolder),
                game =>
                {
                    // The giver belongs to no scene here, so its collaborators are passed by hand.
                    // The ids from the option are joined with the superweapons' into one set.
                    var giver = new CardGiver
                    {
                        ExcludeUnits = (given.GetValue(except) ?? [])
                            .Concat(game.Resolve<SuperweaponIds>().Ids)
                            .ToHashSet(),
                    };
                    giver.Construct(
                        game.Resolve<IOnlinePlayerInventoryManager>(),
                        game.Resolve<ICardDataProvider>(),
                        game.Resolve<SkinManager>(),
                        game.Resolve<SkinRepository>()
                    );
                    game.Await(giver.GiveCards);
                }
            )
        );

        var currency = new Argument<CurrencyType>("currency") { Description = "IridiumClusters or EnemyBlueprints." };
        // Kept as text because the widget parses it; text that is no whole number raises a
        // FormatException, which Change turns into a message and exit code 1.
        var amount = new Argument<string>("amount") { Description = "A whole number; its sign is ignored." };
        var decrease = new Option<bool>("--decrease") { Description = "Takes the amount instead of adding it." };
        var wallet = new Command("wallet", "Adds to a balance of the wallet, or takes from it.")
        {
            currency,
            amount,
            decrease,
        };
        // The widget drops the sign before it applies the direction: the text -5 adds 5, or takes
        // 5 with the decrease option.
        wallet.SetAction(given =>
            Change(
                given.GetRequiredValue(dataFolder),
                game =>
                {
                    var widget = new CurrencyManipulationWidget
                    {
                        CurrencyType = given.GetRequiredValue(currency),
                        InputField = new TextField("", AmountStyle) { Text = given.GetRequiredValue(amount) },
                    };
                    widget.Init(game.Resolve<IWalletManager>());
                    if (given.GetValue(decrease))
                        widget.Decrease();
                    else
                        widget.Add();
                }
            )
        );

        return new Command("cheat", "Changes a profile as no player can.") { dataFolder, cards, wallet };
    }

    /// <summary>Starts the game's services on the folder, makes the change, and waits for it to be stored.</summary>
    /// <returns>The exit code.</returns>
    public static int Change(string path, Action<Services> change)
    {
        var folder = new DataFolder(path);
        // Held until the method returns. The host, declared later, is disposed first, so the
        // folder is not released while the game still runs on it.
        using var folderLock = DataFolderLock.TryAcquire(folder);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"The game is running on the data in {folder.Path}; close it first.");
            return 1;
        }

        using var host = new HeadlessHost(DoomtideGame.CreateWithoutViews(), dataFolder: folder);
        var services = new Services(host);
        // Resolve looks in the Menus scene, so nothing can be resolved before that scene is
        // loaded.
        services.StepUntil(() => host.Game.Scenes.IsLoaded(SceneNames.Menus));
        // The change must not run on services that are still being set up.
        services.Await(() => services.Resolve<GameServicesInitializer>().InitializeTask);
        try
        {
            change(services);
        }
        catch (Exception problem) when (problem is FormatException or ArgumentException)
        {
            Console.Error.WriteLine(problem.Message);
            return 1;
        }

        // Pending saves must be finished before the host is disposed, and before success is
        // reported.
        services.Await(services.Resolve<SaveGate>().DrainAsync);
        Console.WriteLine($"Changed the current profile in {folder.Path}.");
        return 0;
    }

    /// <summary>The game's services, stepped in real time, since what they store is flushed to the disk.</summary>
    internal sealed class Services(HeadlessHost host)
    {
        private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

        public T Resolve<T>()
            where T : notnull => host.Resolve<T>(SceneNames.Menus);

        public void Await(Func<Task> start)
        {
            // Blocking on the task would stop the stepping that may be needed to complete it, so
            // the host is stepped until it is done.
            var task = host.Do(start);
            StepUntil(() => task.IsCompleted);
            // Rethrows the task's own exception, not an AggregateException, so that the filter in
            // Change can recognise its type.
            task.GetAwaiter().GetResult();
        }

        /// <summary>
        /// Tests the condition before the first step, so one that already holds returns at once.
        /// Each call has its own minute.
        /// </summary>
        public void StepUntil(Func<bool> condition)
        {
            var watch = Stopwatch.StartNew();
            while (!condition())
            {
                if (watch.Elapsed > Patience)
                    throw new TimeoutException($"The game's services did not answer within {Patience.TotalSeconds} s.");
                host.Step();
                // Gives real time to work outside the steps, such as writing to the disk, and
                // keeps the loop from spinning.
                Thread.Sleep(1);
            }
        }
    }
}
