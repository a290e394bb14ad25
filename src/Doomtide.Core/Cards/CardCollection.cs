namespace Doomtide.Core.Cards;

/// <summary>The rows of the cards table, in table order.</summary>
public sealed class CardCollection
{
    private readonly List<ICard> _cards;

    public CardCollection() => _cards = [];

    public CardCollection(IEnumerable<ICard> cards) => _cards = [.. cards];

    public IReadOnlyList<ICard> Cards => _cards;

    public void Add(ICard card) => _cards.Add(card);

    public bool Remove(ICard card) => _cards.Remove(card);
}
