/*
 * Checks how InventoryProgressMonitor turns the cards a player owns into a share of the whole card
 * list, and when it counts that share anew. The tests drive it with Shelf, an inventory worked by
 * hand: cards go in and out through an observable collection, a download ends when a test says so,
 * and each ContainsCard call is tallied. The tally divided by the length of the card list is the
 * number of full counts, so one recount can be told from several. Game.Step lets frames pass
 * between the actions.
 */
using System.Collections.ObjectModel;
using Corvane.Engine.Timing;
using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Core.StartingData;
using Doomtide.Progress.Collection;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.Syncing;

namespace Doomtide.Progress.Tests;

public sealed class CollectionProgressTests : Career
{
    /// <summary>
    /// 0.125 is 12.5 percent and goes down to the even 12, while 0.375 is 37.5 and goes up to the
    /// even 38. A sixth, about 16.67, has no tie to break and becomes 17.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    [InlineData(0.5f / 3, 17)]
    [InlineData(1f, 100)]
    public void AShareIsShownAsAWholePercentWithHalvesGoingToTheEvenNeighbour(float share, int percent) =>
        Assert.Equal(percent, InventoryProgressMonitor.ToPercent(share));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheShareIsCountedOnceBothTheCardsAndTheInventoryAreInAndThenAfterEachBurstOfNewCards(bool cardsFirst)
    {
        // This separate provider is not initialised yet, so the test decides when the cards
        // arrive. The game's own provider still supplies the list's length and the unowned cards.
        var cards = new CardDataProvider(Get<ICardsProvider>());
        var shelf = new Shelf(Get<IInitialPlayerDataProvider>().Inventory, Get<ICardDataProvider>().Cards.Count);
        var monitor = new InventoryProgressMonitor(shelf, shelf, cards, Get<CardUnlockCounter>(), Get<IClock>());
        // Copied to a list because shelf.Cards is a live view: a lazy query would change its
        // answer as cards are added.
        var unowned = Get<ICardDataProvider>().Cards.Except(shelf.Cards).ToList();
        var share = Get<CardUnlockCounter>().CalculateUnlockPercentage;
        var starting = shelf.Cards.Count;
        // Added before the monitor starts, so the first count has to come to starting + 1.
        Do(() => shelf.Add(unowned[0]));
        Do(monitor.Initialize);

        if (cardsFirst)
            Game.Host.Await(cards.InitializeAsync);
        else
            Do(() => shelf.FinishDownloading(Result.CreateFailure()));
        Game.Step(3);
        Assert.Equal((0, 0f), (shelf.Counts, monitor.InventoryProgress.CurrentValue));

        // Whatever came second opens the count, at once; a failed download counts as one.
        if (cardsFirst)
            Do(() => shelf.FinishDownloading(Result.CreateFailure()));
        else
            Game.Host.Await(cards.InitializeAsync);
        Assert.Equal((1, share(starting + 1)), (shelf.Counts, monitor.InventoryProgress.CurrentValue));

        // Five cards at once are counted once, a frame after the last of them.
        Do(() => unowned.Skip(1).Take(5).ToList().ForEach(shelf.Add));
        // The burst alone has not raised the tally; the recount waits for the frames stepped next.
        Assert.Equal(1, shelf.Counts);
        Game.Step(3);
        Assert.Equal((2, share(starting + 6)), (shelf.Counts, monitor.InventoryProgress.CurrentValue));

        // A card taken away, a later download and a new card list count nothing.
        Do(() => shelf.Remove(unowned[0]));
        Do(() => shelf.FinishDownloading(Result.CreateSuccess()));
        Game.Host.Await(cards.InitializeAsync);
        Game.Step(3);
        Assert.Equal(2, shelf.Counts);

        Do(monitor.Dispose);
        // The card was removed above, so this is a real change to the collection, and a monitor
        // still listening would count again.
        Do(() => shelf.Add(unowned[0]));
        Game.Step(3);
        Assert.Equal((2, false), (shelf.Counts, shelf.IsHeard));
    }

    [Fact]
    public void AnInventoryAlreadyInIsCountedAsSoonAsTheCardsAre()
    {
        var shelf = new Shelf(Get<IInitialPlayerDataProvider>().Inventory, Get<ICardDataProvider>().Cards.Count)
        {
            IsInitialized = true,
        };
        var monitor = new InventoryProgressMonitor(
            shelf,
            shelf,
            Get<CardDataProvider>(),
            Get<CardUnlockCounter>(),
            Get<IClock>()
        );

        Do(monitor.Initialize);

        // No frame is stepped in between, so the count ran inside Initialize, and no handler is
        // left waiting for a download.
        Assert.Equal((1, false), (shelf.Counts, shelf.IsHeard));
        Do(monitor.Dispose);
    }

    /// <summary>An inventory whose downloads finish when the test says, and which counts how often it is searched.</summary>
    private sealed class Shelf : IOnlinePlayerInventoryManager, IPlayerInventoryMonitor
    {
        private readonly ObservableCollection<CardData> _cards;
        private int _lookups;

        /// <summary>
        /// Has to equal the number of cards looked up in one full count, or Counts comes out wrong.
        /// With a list of 100 cards, 100 to 199 lookups read as one count.
        /// </summary>
        private readonly int _listLength;

        public Shelf(IEnumerable<CardData> starting, int listLength)
        {
            (_cards, _listLength) = ([.. starting], listLength);
            // Wraps the same list and not a copy, so Add and Remove reach its listeners as change
            // events.
            CardsCollection = new(_cards);
        }

        public event Action<Result>? OnFinishedDownloading;
#pragma warning disable CS0067 // Nothing here uploads or resyncs.
        public event Action<Result>? OnFinishedUploading;
        public event Action<IResyncableData>? OnResyncFinished;
#pragma warning restore CS0067

        public ReadOnlyObservableCollection<CardData> CardsCollection { get; }

        public IReadOnlyList<CardData> Cards => _cards;

        public bool IsInitialized { get; set; }

        public bool IsDownloading => false;

        public bool IsUploading => false;

        /// <summary>How many times the whole card list has been looked up in it.</summary>
        public int Counts => _lookups / _listLength;

        /// <summary>Whether anyone still waits for its downloads.</summary>
        public bool IsHeard => OnFinishedDownloading is not null;

        public void Add(CardData card) => _cards.Add(card);

        public void Remove(CardData card) => _cards.Remove(card);

        /// <summary>
        /// Tests end a download through this method; DownloadAsync reports success without raising
        /// the event.
        /// </summary>
        public void FinishDownloading(Result result) => OnFinishedDownloading?.Invoke(result);

        public bool ContainsCard(string cardId)
        {
            _lookups++;
            return _cards.Any(card => card.ID == cardId);
        }

        public void AddCard(CardData card) => Add(card);

        public void RemoveCard(CardData card) => Remove(card);

        public Task<Result> DownloadAsync() => Task.FromResult(Result.CreateSuccess());

        public Task<Result> UploadAsync() => Task.FromResult(Result.CreateSuccess());

        public void RequestDownload() { }

        public void RequestUpload() { }
    }
}
