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

    /// <summary>Indexes the records by id.</summary>
    /// <exception cref="ArgumentException">Two records have one id.</exception>
    protected void RebuildMap()
    {
        _byId.Clear();
        foreach (var card in AllCards)
            _byId.Add(card.ID, card);
    }

    private CardData? Find(string? id) => id is null ? null : _byId.GetValueOrDefault(id);
}
