using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Cards;
using Doomtide.Saves.Decks;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>The owned cards of one type, followed by a placeholder for each that is still to be earned.</summary>
internal sealed class InventoryCardsGroup : Widget
{
    /// <summary>How many cards a row of a group holds, as many as the deck holds in its row.</summary>
    public const int CardsPerRow = 8;

    /// <summary>The room that a row of cards may take across the list, in units.</summary>
    private const float RowRoom = 1740;

    private readonly CardType _displayedCardType;
    private readonly Grid _grid = Grid(CardsPerRow).With(grid => grid.Gap = new(12, 14));
    private readonly Label _count = Figure().FontSize(20).Colored(Palette.MutedText);
    private readonly InventoryCardUI.Pool _inventoryCardPool;
    private readonly DeckManagerModel _model;
    private readonly ICardDataProvider _cardDataProvider;
    private readonly IPlayerDeckManager _deckManager;
    private List<InventoryCardUI> _spawnedCards = [];

    public InventoryCardsGroup(
        CardType displayedCardType,
        InventoryCardUI.Pool inventoryCardPool,
        DeckManagerModel model,
        ICardDataProvider cardDataProvider,
        IPlayerDeckManager deckManager
    )
    {
        _displayedCardType = displayedCardType;
        (_inventoryCardPool, _model, _cardDataProvider, _deckManager) = (
            inventoryCardPool,
            model,
            cardDataProvider,
            deckManager
        );
        var (icon, color, name) = CardMappingData.GetImageFromType(displayedCardType);
        this.Named($"group-{displayedCardType}")
            .Surfaced(
                Shapes.Chamfer(16),
                SurfaceStyle.Panel with
                {
                    Top = Color.Lerp(Palette.PanelTop.Darker(0.3f), color, 0.14f),
                }
            )
            .Add(
                Column(
                        Row(
                                Icon(icon, 24, color),
                                Heading(name).FontSize(21).Colored(color.Lighter(0.4f)).Growing(),
                                _count
                            )
                            .Spaced(10),
                        _grid
                    )
                    .Spaced(14)
                    .Padded(16, 12, 14, 14)
            );
    }

    public CardType DisplayedCardType => _displayedCardType;

    /// <summary>How many cards a row holds.</summary>
    public int Columns => _grid.Columns;

    /// <summary>The owned cards shown, in their order; the placeholders after them cannot be selected.</summary>
    public IReadOnlyList<InventoryCardUI> Cards => [.. _spawnedCards.Where(view => view.CardData is not null)];

    /// <summary>
    /// Shows the editor's cards of this type, the faction's own before the neutral ones and each by cost, and after
    /// them a placeholder for each card of the type that the faction can still earn.
    /// </summary>
    /// <param name="width">How wide each card and placeholder is.</param>
    /// <returns>Every view shown, the placeholders last.</returns>
    public IReadOnlyList<InventoryCardUI> DisplayCards(float width)
    {
        foreach (var view in _spawnedCards)
            _inventoryCardPool.Despawn(view);
        _spawnedCards = [];
        _grid.Columns = Math.Clamp((int)((RowRoom + _grid.Gap.X) / (width + _grid.Gap.X)), 1, CardsPerRow);

        var owned = _model
            .CombinedCards.Where(card => card.Type == _displayedCardType)
            .OrderBy(card => (int)card.Fraction)
            .ThenBy(card => card.UraniumCost);
        foreach (var card in owned)
            Spawn(card);
        var shown = _spawnedCards.Count;

        // The superweapon is a neutral attacker that nobody can own.
        var count = _cardDataProvider.GetCountOfCards(
            DisplayedCardType,
            CardFraction.Neutral,
            _deckManager.ActiveDeckFraction.Value
        );
        var missing = count - shown - (_displayedCardType == CardType.Attacking ? 1 : 0);
        for (var i = 0; i < missing; i++)
            Spawn(null);
        _count.Phrase = Phrase.Format($"{shown}/{shown + Math.Max(0, missing)}");
        return _spawnedCards;

        void Spawn(CardData? card)
        {
            var view = _inventoryCardPool.Spawn();
            view.Initialise(card, _grid, 1);
            _spawnedCards.Add(view);
        }
    }
}
