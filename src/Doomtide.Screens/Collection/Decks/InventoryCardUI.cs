using Doomtide.Core.Cards;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Theming.Behaviours;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>An owned card below the deck. Once selected, it offers its details and a place in the deck.</summary>
public sealed class InventoryCardUI : Widget
{
    public const float CardWidth = 140;

    /// <summary>
    /// How many times the interface's smallest text size a card in the list is wide at the least, which leaves room for
    /// a long name in one word.
    /// </summary>
    private const float WidthPerSmallestText = 13;

    private readonly Widget _buttons;
    private readonly Widget _isInDeckIndication;
    private bool _isInDeck;
    private DeckManagerUI? _view;

    public InventoryCardUI(CardData card, CardUI face)
    {
        var width = face.Width ?? CardWidth;
        (CardData, Name) = (card, $"inventory-{card.ID}");
        Button = Add(new CardButton(face));
        PointerHandler = Button.AddBehaviour(new UIPointerHandler());
        _isInDeckIndication = face.Add(InDeckIndication().Hidden());

        DetailsButton = Small(SecondaryButton("ui.cards.details", null)).Named("card-details");
        AddToDeckButton = Small(PrimaryButton("ui.cards.add", null)).Named("add-to-deck");
        _buttons = Add(
            Column(DetailsButton, AddToDeckButton)
                .Spaced(10)
                .Justified(Align.Center)
                .Padded(10)
                .Surfaced(
                    Shapes.Chamfer(8),
                    SurfaceStyle.Flat(Palette.Ink.WithAlpha(0.66f)) with
                    {
                        Line = Palette.Ice,
                        Glow = Palette.Blue.WithAlpha(0.5f),
                    }
                )
                .Blocking()
                .Entering(fromY: 0)
                .Hidden()
        );
        this.Sized(width, width * CardUI.HeightPerWidth);
    }

    /// <summary>
    /// The width of a card in the list: its usual one, or on a small window as wide as its name needs at the interface's
    /// smallest text size, so that the picture keeps its room.
    /// </summary>
    public static float WidthAt(float smallestTextSize) => Math.Max(CardWidth, smallestTextSize * WidthPerSmallestText);

    public CardData CardData { get; }

    /// <summary>Whether the deck being edited holds this card.</summary>
    public bool IsInDeck => _isInDeck;

    public CardButton Button { get; }

    /// <summary>Tells a short press from a long one, for the touch controls.</summary>
    public UIPointerHandler PointerHandler { get; }

    /// <summary>Raised when the card is selected or taken up for the deck.</summary>
    public event Action? NotifyCardClicked;

    public Button DetailsButton { get; }

    public Button AddToDeckButton { get; }

    /// <summary>Stands for a card that is not owned yet.</summary>
    public static Widget Placeholder(float width = CardWidth) =>
        Stack(
                HexBadge(Icon("lock", 28, Palette.Line), SurfaceStyle.Flat(Palette.Track.WithAlpha(0.4f)), 72)
                    .At(Anchor.Center)
            )
            .Named("placeholder")
            .Sized(width, width * CardUI.HeightPerWidth)
            .Surfaced(Shapes.Chamfer(12), SurfaceStyle.Well with { Line = Palette.Line.WithAlpha(0.35f) });

    /// <summary>Puts the card in the hands of the editor whose list shows it.</summary>
    public void Construct(DeckManagerUI view) => _view = view;

    /// <summary>Offers the card's details and, unless it is in the deck already, its place in the deck.</summary>
    public void SelectCard()
    {
        NotifyCardClicked?.Invoke();
        _view?.InventoryCardSelected(this);
    }

    /// <summary>Takes the card up for the deck at once.</summary>
    public void SelectCardToSwap()
    {
        NotifyCardClicked?.Invoke();
        BeginSwap();
    }

    /// <summary>Takes the card up for the deck, which a card already in it cannot be.</summary>
    public void BeginSwap()
    {
        if (_isInDeck || _view is null)
            return;
        Button.IsMarked = true;
        HideButtons();
        _view.OnSwapBegin(this);
    }

    public void ShowCardDetails()
    {
        _view?.ShowCardDetails(CardData);
        _view?.EndSwap();
    }

    /// <summary>Offers the card's details and, when asked, its place in the deck; the card itself takes no press meanwhile.</summary>
    public void ShowButtons(bool showAddToDeck)
    {
        Button.Interactable = false;
        AddToDeckButton.Visible = showAddToDeck;
        DetailsButton.Visible = true;
        _buttons.Visible = true;
    }

    public void HideButtons() => (_buttons.Visible, Button.Interactable) = (false, true);

    /// <summary>Puts the card down: its buttons and its highlight go.</summary>
    public void EndSwap()
    {
        HideButtons();
        Button.IsMarked = false;
    }

    public void UpdateInDeckStatus(bool isInDeck) => _isInDeckIndication.Visible = _isInDeck = isInDeck;

    private static TextButton Small(TextButton button) =>
        button.Tall(52).Padded(6, 0).AtLeast().With(small => small.Label.FontSize(19));

    private static Widget InDeckIndication() =>
        Stack(Caption("ui.cards.indeck").FontSize(13).Colored(Palette.Ink).Centered())
            .Padded(10, 0)
            .AtLeast(height: 21)
            .Surfaced(Shapes.Slant(5), SurfaceStyle.Bright(Palette.Mint))
            .Named("in-deck")
            .Floating(Anchor.BottomRight, -5, 4);
}
