using Doomtide.Presentation.Cards;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>One place of the deck. A press opens its card, or during a swap gives it up.</summary>
public sealed class DeckCardUI : CardButton
{
    public const float CardWidth = 160;

    /// <summary>
    /// How many times the interface's smallest text size a card of the deck is wide at the least, which leaves room for
    /// a long name in one word.
    /// </summary>
    private const float WidthPerSmallestText = 13;

    /// <summary>The width of a card of the deck: its usual one, or on a small window as wide as its name needs.</summary>
    public static float WidthAt(float smallestTextSize) => Math.Max(CardWidth, smallestTextSize * WidthPerSmallestText);

    private readonly Widget _swapButton;
    private DeckManagerUI? _deckManagerUI;
    private DeckManager? _deckManagerController;
    private Action _onClick = () => { };

    public DeckCardUI(CardUI face)
        : base(face) =>
        _swapButton = face.Add(
            HexBadge(Icon("arrow-left-right", 26, Palette.OnAccent), SurfaceStyle.Primary, 52)
                .Named("swap")
                .Floating(Anchor.Bottom, y: -22)
                .Entering(fromY: 12)
                .Hidden()
        );

    /// <summary>The control whose press opens the place's card, or during a swap gives the place up: the place itself.</summary>
    public Button? Button { get; private set; }

    /// <summary>Puts the place in the hands of its editor; until a swap begins, a press opens its card.</summary>
    public void Initialize(DeckManager deckManagerController, DeckManagerUI deckManagerUI, Button button)
    {
        (_deckManagerController, _deckManagerUI, Button) = (deckManagerController, deckManagerUI, button);
        button.Clicked += () => _onClick();
        HideSwapButton();
    }

    /// <summary>From now on a press gives the place up to the card being swapped.</summary>
    public void ShowSwapButton()
    {
        _swapButton.Visible = IsMarked = true;
        _onClick = SwapCard;
    }

    /// <summary>From now on a press opens the place's card.</summary>
    public void HideSwapButton()
    {
        _swapButton.Visible = IsMarked = false;
        _onClick = ShowCardDetails;
    }

    public void SwapCard() => _deckManagerUI?.SwapSelectedCardWith(this);

    /// <summary>Opens the place's card; the keys come back to it from there.</summary>
    public void ShowCardDetails()
    {
        if (Face.CardData is not { } card)
            return;
        _deckManagerUI?.RememberCardInDetail(card);
        _deckManagerController?.ShowCardDetails(card);
    }
}
