/*
 * Pins down how card records behave in memory: copying and value equality, table order in a
 * collection, factions compared by number, a row copied into an object by property name, and the
 * start-up of the card list. The tests build their rows in code, so no table file is read. The
 * nested Target receives the copy by name, with properties that take a value, have another type or
 * throw from the setter.
 */
using Doomtide.Core.Cards;

namespace Doomtide.Core.Tests.Tables;

public sealed class CardRecordTests
{
    [Fact]
    public void ACardHandsOutCopiesSoThatNoReaderChangesItForAnother()
    {
        var model = new CardModel { ID = "tank", UraniumCost = 3 };
        var card = new Card(model);
        var read = card.Model;

        // The getter gives a new but equal record at each read, so identity differs while value
        // equality holds.
        Assert.NotSame(model, read);
        Assert.NotSame(read, card.Model);
        Assert.Equal(model, read);
        Assert.Equal(model.ToString(), card.ToString());

        // The with expression makes a changed copy, so the card moves to 5 while the model it was
        // built from keeps 3.
        card.Model = model with { UraniumCost = 5 };
        Assert.Equal(5, card.Model.UraniumCost);
        Assert.Equal(3, model.UraniumCost);
    }

    [Fact]
    public void ACollectionKeepsTableOrderThroughAddingAndRemoving()
    {
        ICard[] rows = [new Card(new CardModel { ID = "a" }), new Card(new CardModel { ID = "b" })];
        var collection = new CardCollection(rows);
        var c = new Card(new CardModel { ID = "c" });

        collection.Add(c);
        // The second removal finds nothing and says so by its result, not by an exception.
        Assert.True(collection.Remove(rows[0]));
        Assert.False(collection.Remove(rows[0]));

        Assert.Equal(["b", "c"], collection.Cards.Select(card => card.Model.ID));
        Assert.Empty(new CardCollection().Cards);
    }

    [Fact]
    public void FactionsAreComparedByTheirNumbers()
    {
        var comparer = CardFractionComparer.Instance;
        var byFaction = new Dictionary<CardFraction, int>(comparer) { [CardFraction.Gold] = 3 };

        Assert.True(comparer.Equals(CardFraction.Red, (CardFraction)2));
        Assert.False(comparer.Equals(CardFraction.Red, CardFraction.Blue));
        // The hash is the faction's own number, so a 3 cast to the enum finds the entry stored
        // under Gold.
        Assert.Equal(4, comparer.GetHashCode(CardFraction.Neutral));
        Assert.Equal(3, byFaction[(CardFraction)3]);
    }

    [Fact]
    public void ARowIsCopiedIntoWhatPropertiesOfItsNamesTakeItsValues()
    {
        var model = new CardModel
        {
            ID = "flak",
            Hitpoints = 12,
            Speed = 4,
            Stealth = true,
            Type = CardType.Defending,
        };
        var target = new Target();

        // Private setters are reached too. Values are not converted: Target.Speed is an int and
        // stays at -1 although the row holds 4.
        DataProviderHelper.DeserializeCardModelIntoTarget(model, target);

        Assert.Equal(("flak", 12f), (target.ID, target.Hitpoints));
        // A property of another type is left alone, and one whose setter fails is skipped.
        Assert.Equal(("", -1, false), (target.Type, target.Speed, target.Stealth));
    }

    [Fact]
    public async Task TheCardListIsInitialisedOnceReadAndKeepsTableOrder()
    {
        // The rows come as b and then a, so a list sorted by ID would fail the order check below.
        var list = new CardDataProvider(
            new CardRows(new CardModel { ID = "b", UraniumCost = 2 }, new CardModel { ID = "a" })
        );
        Assert.False(list.Initialized.CurrentValue);

        Assert.True((await list.InitializeAsync()).Success);

        Assert.True(list.Initialized.CurrentValue);
        Assert.Equal(["b", "a"], list.Cards.Select(card => card.ID));
        Assert.Equal(2, list.GetCardsWithIds(["b"])[0]?.UraniumCost);
    }

    private sealed class Target
    {
        public string ID { get; private set; } = "";

        public float Hitpoints { get; private set; } = -1;

        public string Type { get; set; } = "";

        public int Speed { get; set; } = -1;

        public bool Stealth
        {
            get => false;
            set => throw new InvalidOperationException("Stealth is not for this record.");
        }
    }
}
