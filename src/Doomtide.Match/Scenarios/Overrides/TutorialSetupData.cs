using System.Text.Json.Serialization;
using Doomtide.Core.Cards;
using Doomtide.Core.Configuration;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Scenarios.Overrides;

/// <summary>One part of a match's starting position that a scenario fixes.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(StartingDecks), nameof(StartingDecks))]
[JsonDerivedType(typeof(StartingHands), nameof(StartingHands))]
[JsonDerivedType(typeof(StartingNations), nameof(StartingNations))]
[JsonDerivedType(typeof(StartingUnits), nameof(StartingUnits))]
[JsonDerivedType(typeof(OverrideUnitsData), nameof(OverrideUnitsData))]
[JsonDerivedType(typeof(TutorialConfigProvider), nameof(TutorialConfigProvider))]
public abstract record TutorialSetupData;

/// <summary>The decks of both seats: first the player's, then the AI's.</summary>
public sealed record StartingDecks(IReadOnlyList<DeckData> Decks) : TutorialSetupData
{
    /// <summary>Two decks as a new one is: of no faction, with every slot empty.</summary>
    public StartingDecks()
        : this([new DeckData(), new DeckData()]) { }
}

/// <summary>A seat's faction and its cards, in the order of drawing unless they are shuffled.</summary>
public sealed record DeckData(CardFraction Fraction, IReadOnlyList<string> Cards, bool ShuffleDeck = true)
{
    /// <summary>The slots of a new deck, each still to be given a card.</summary>
    public const int NewDeckSlots = 8;

    /// <summary>A deck of no faction with <see cref="NewDeckSlots"/> empty slots, shuffled.</summary>
    public DeckData()
        : this(CardFraction.None, [.. Enumerable.Repeat("", NewDeckSlots)]) { }

    /// <summary>The length that the deck was made for. It is as long as its cards, whatever this says.</summary>
    public int NoOfCards { get; init; } = NewDeckSlots;
}

/// <summary>The size of both hands and, where asked for, their first cards.</summary>
public sealed record StartingHands : TutorialSetupData
{
    public bool OverrideP1Hand { get; init; }
    public bool OverrideP2Hand { get; init; }
    public IReadOnlyList<PlayerStartingHand> Hands { get; init; } = [new(), new()];
    public int HandSize { get; init; } = 4;

    /// <summary>The first hand written for a seat, given to it only if <see cref="IsOverridden"/> says so.</summary>
    public PlayerStartingHand GetPlayerStartingHand(PlayerType player) => Hands[(int)player];

    /// <summary>Whether the seat is given its written hand rather than drawing its own.</summary>
    public bool IsOverridden(PlayerType player) => player == PlayerType.Player1 ? OverrideP1Hand : OverrideP2Hand;
}

/// <summary>A first hand from left to right, and the card that follows it.</summary>
public sealed record PlayerStartingHand
{
    /// <summary>The slots of a new hand, each still to be given a card.</summary>
    public const int NewHandSlots = 4;

    [UnitPicker]
    public IReadOnlyList<string> CardIds { get; init; } = [.. Enumerable.Repeat("", NewHandSlots)];

    [UnitPicker]
    public string NextCardId { get; init; } = "";
}

/// <summary>The tiles that start otherwise than the globe says. Of two entries for a tile the later holds.</summary>
public sealed record StartingNations(IReadOnlyList<TutorialNationData> NationsToOverride) : TutorialSetupData;

/// <summary>A tile's owner and state at the start of the match.</summary>
public sealed record TutorialNationData(int TileId, PlayerType Owner, TileStateType State = TileStateType.Idle);

/// <summary>The units that stand on the globe from the start.</summary>
public sealed record StartingUnits(IReadOnlyList<TutorialStartingUnitsData> Units) : TutorialSetupData;

/// <summary>A unit that stands on a tile, and belongs to that tile's owner.</summary>
public sealed record TutorialStartingUnitsData(string UnitId, int TileId)
{
    /// <summary>
    /// The seat that the unit was meant for, as the number of a seat (0 the player, 1 the AI). It is kept with the
    /// file and changes nothing: the tile's owner has the unit, whoever this names.
    /// </summary>
    public int Owner { get; init; }
}

/// <summary>The cards that have other numbers in this match.</summary>
public sealed record OverrideUnitsData(IReadOnlyList<TutorialUnitData> UnitsData) : TutorialSetupData
{
    /// <summary>No card's numbers changed yet.</summary>
    public OverrideUnitsData()
        : this([]) { }
}

/// <summary>The phase lengths, uranium rates and superweapon cost of this match.</summary>
public sealed record TutorialConfigProvider(SerializableGameConfig Config) : TutorialSetupData, IConfigDataProvider
{
    /// <summary>The game's standard phases and rates, to be changed where the scenario wants.</summary>
    public TutorialConfigProvider()
        : this(new SerializableGameConfig()) { }

    IGameConfig IConfigDataProvider.GameConfig => Config;
}
