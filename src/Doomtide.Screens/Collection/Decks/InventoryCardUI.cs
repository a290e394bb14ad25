using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Theming.Behaviours;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>
/// An owned card below the deck, or a placeholder for one still to be earned. Once selected, a card offers its details
/// and a place in the deck. The views are pooled: each is given its card, or none, as it is spawned.
/// </summary>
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
    private readonly Widget _placeholderFace;
    private readonly Button _detailsButton;
    private readonly Button _addToDeckButton;
    private List<IDisposable> _disposables = [];
    private bool _isInDeck;
    private DeckManager? _controller;
    private DeckManagerUI? _view;

    public InventoryCardUI(CardUI face, ICoroutineDispatcher routines)
    {
        var width = face.Width ?? CardWidth;
        Button = Add(new CardButton(face));
        PointerHandler = Button.AddBehaviour(new UIPointerHandler(routines));
        _isInDeckIndication = face.Add(InDeckIndication().Hidden());
        _placeholderFace = Add(Placeholder(width).Hidden());

        _detailsButton = Small(SecondaryButton("ui.cards.details", null)).Named("card-details");
        _addToDeckButton = Small(PrimaryButton("ui.cards.add", null)).Named("add-to-deck");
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

    /// <summary>The card shown; none for a placeholder.</summary>
    public CardData? CardData { get; private set; }

    /// <summary>Whether the deck being edited holds this card.</summary>
    public bool IsInDeck => _isInDeck;

    public CardButton Button { get; }

    /// <summary>Tells a short press from a long one, for the touch controls.</summary>
    public UIPointerHandler PointerHandler { get; }

    /// <summary>Raised when the card is selected or taken up for the deck.</summary>
    public event Action? NotifyCardClicked;

    /// <summary>Raised each time the view has been given its card, or none, and placed in its list.</summary>
    public event Action? OnCardLoaded;

    public Button DetailsButton => _detailsButton;

    public Button AddToDeckButton => _addToDeckButton;

    /// <summary>Stands for a card that is not owned yet.</summary>
    private static Widget Placeholder(float width) =>
        Stack(
                HexBadge(Icon("lock", 28, Palette.Line), SurfaceStyle.Flat(Palette.Track.WithAlpha(0.4f)), 72)
                    .At(Anchor.Center)
            )
            .Sized(width, width * CardUI.HeightPerWidth)
            .Surfaced(Shapes.Chamfer(12), SurfaceStyle.Well with { Line = Palette.Line.WithAlpha(0.35f) });

    /// <summary>Puts the view in the hands of the editor whose list shows it, with a fresh list of subscriptions.</summary>
    public void Construct(DeckManager controller, DeckManagerUI view)
    {
        (_controller, _view) = (controller, view);
        _disposables = [];
    }

    /// <summary>
    /// Shows the card, or without one the placeholder, as the last of the parent's children at the given scale, and
    /// has the view answer presses again.
    /// </summary>
    public void Initialise(CardData? card, Widget parent, float localScale)
    {
        (_placeholderFace.Visible, Button.Visible) = (card is null, card is not null);
        Name = card is null ? "placeholder" : $"inventory-{card.ID}";
        CardData = card;
        if (card is not null)
            _view?.LoadCard(Button.Face, card);

        RemoveFromParent();
        parent.Add(this);
        Scale = localScale;
        Button.Interactable = true;
        PointerHandler.Enabled = true;
        OnCardLoaded?.Invoke();
    }

    /// <summary>Keeps a subscription that lasts until the view goes back to its pool.</summary>
    public void AddSubscription(IDisposable subscription) => _disposables.Add(subscription);

    /// <summary>Offers the card's details and, unless it is in the deck already, its place in the deck.</summary>
    public void SelectCard()
    {
        NotifyCardClicked?.Invoke();
        if (CardData is not null)
            _view?.InventoryCardSelected(this);
    }

    /// <summary>Takes the card up for the deck at once.</summary>
    public void SelectCardToSwap()
    {
        NotifyCardClicked?.Invoke();
        BeginSwap();
    }

    /// <summary>Takes the card up for the deck, which a card already in it or a placeholder cannot be.</summary>
    public void BeginSwap()
    {
        if (_isInDeck || CardData is null || _view is null)
            return;
        Button.IsMarked = true;
        HideButtons();
        _view.OnSwapBegin(this);
    }

    public void ShowCardDetails()
    {
        if (CardData is null)
            return;
        _view?.RememberCardInDetail(CardData);
        _controller?.ShowCardDetails(CardData);
        _view?.EndSwap();
    }

    /// <summary>Offers the card's details and, when asked, its place in the deck; the card itself takes no press meanwhile.</summary>
    public void ShowButtons(bool showAddToDeck)
    {
        if (CardData is null)
            return;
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

    /// <summary>Lets go of every subscription made for the card shown.</summary>
    public void Reset()
    {
        foreach (var subscription in _disposables)
            subscription.Dispose();
        _disposables.Clear();
    }

    /// <summary>The views of the owned cards, made as they are first needed and kept for the next list.</summary>
    /// <param name="template">Makes a new view.</param>
    /// <param name="fits">Whether a resting view may still serve, as one made for another window size may not.</param>
    public sealed class Pool(Func<InventoryCardUI> template, Func<InventoryCardUI, bool>? fits = null)
    {
        private readonly Stack<InventoryCardUI> _idle = [];

        /// <summary>The views that are resting in the pool.</summary>
        public int IdleCount => _idle.Count;

        public InventoryCardUI Spawn()
        {
            while (_idle.TryPop(out var idle))
            {
                if (fits?.Invoke(idle) ?? true)
                    return idle;
                // A view that no longer serves lets go of the pad detector as it is dropped.
                idle.Get<InventoryCardUIControls>()?.Dispose();
            }

            return template();
        }

        /// <summary>Takes a view back: its subscriptions end and it leaves its list.</summary>
        public void Despawn(InventoryCardUI view)
        {
            view.Reset();
            view.EndSwap();
            view.UpdateInDeckStatus(false);
            view.RemoveFromParent();
            _idle.Push(view);
        }
    }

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
