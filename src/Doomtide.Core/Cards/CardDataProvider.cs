using System.Diagnostics.CodeAnalysis;
using Doomtide.Core.Startup;
using R3;

namespace Doomtide.Core.Cards;

/// <summary>The game's card list, loaded at start-up.</summary>
public class CardDataProvider(ICardsProvider source) : AsyncInitializable, ICardDataProvider
{
    private readonly Dictionary<string, CardData> _byId = [];

    /// <summary>The records in table order.</summary>
    protected List<CardData> AllCards { get; } = [];

    public IReadOnlyList<CardData> Cards => AllCards;

    /// <summary>Whether the list has been read, and not been read again since.</summary>
    public ReadOnlyReactiveProperty<bool> Initialized => IsInitialized;

    public bool TryGetCardWithId(string? id, [NotNullWhen(true)] out CardData? card) => (card = Find(id)) is not null;

    public CardData?[] GetCardsWithIds(IEnumerable<string?> ids) => [.. ids.Select(Find)];

    public int GetCountOfCards(CardType cardType, params IReadOnlyList<CardFraction> factions) =>
        Cards.Count(card => card.Type == cardType && factions.Contains(card.Fraction));

    protected override async Task<Result> LoadAsync()
    {
        var rows = await source.GetCardsAsync();
        if (!rows.Success)
            return rows;

        AllCards.Clear();
        foreach (var row in rows.Data.Cards)
        {
            var card = new CardData { ID = "" };
            DataProviderHelper.DeserializeCardModelIntoTarget(row.Model, card);
            AllCards.Add(card);
        }
        RebuildMap();
        return rows;
    }

    /// <summary>
    /// Indexes the records by id, in list order. A record without an id, or with one that an earlier record has, stops
    /// the index there: the list keeps every record read, and the card list stays unread.
    /// </summary>
    /// <exception cref="InvalidDataException">A record has no id, or the id of an earlier one.</exception>
    protected void RebuildMap()
    {
        _byId.Clear();
        foreach (var (position, card) in AllCards.Index())
        {
            if (card.ID.Length == 0)
                throw new InvalidDataException($"Card {position + 1} of the table has no ID.");
            if (!_byId.TryAdd(card.ID, card))
                throw new InvalidDataException(
                    $"Card {position + 1} of the table has the ID {card.ID}, which is taken."
                );
        }
    }

    private CardData? Find(string? id) => id is null ? null : _byId.GetValueOrDefault(id);
}
