using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Core.StartingData;
using Doomtide.Progress.Unlocks;
using Doomtide.Saves.KeyValues;
using Doomtide.Screens.Collection.Decks;

namespace Doomtide.Screens.Collection.Markers;

/// <summary>
/// Marks a card of the deck editor's list as new until it has been clicked once, which the unlock progress store
/// remembers. A card owned from the start is never new.
/// </summary>
public sealed class InventoryCardIndicator : WidgetBehaviour
{
    /// <summary>Follows a card's id in the store's key that says whether it has been clicked.</summary>
    public const string SUFFIX = "_Clicked";

    private readonly Widget _indicator;
    private readonly InventoryCardUI _cardUi;
    private readonly IInitialPlayerDataProvider _initialAccountData;
    private readonly IPersistentStatManager _saveManager;
    private bool _wasClicked = true;
    private bool _isSubscribedToCard;

    public InventoryCardIndicator(
        InventoryCardUI cardUi,
        CardUnlockManager unlockManager,
        IInitialPlayerDataProvider initialAccountData
    )
    {
        (_cardUi, _initialAccountData, _saveManager) = (cardUi, initialAccountData, unlockManager.UnlockSaveManager);
        // Over the picture, under its type tab: a name of two lines, or one set large on a small window, reaches up
        // to the middle of the card.
        _indicator = cardUi
            .Button.Face.Add(
                Stack(Caption("ui.cards.new").FontSize(16).Colored(Palette.Text).Centered())
                    .Named("new-card")
                    .Padded(14, 0)
                    .Tall(26)
                    .Surfaced(
                        Shapes.Slant(6),
                        SurfaceStyle.Bright(Palette.Pink) with
                        {
                            Glow = Palette.Pink.WithAlpha(0.5f),
                        }
                    )
                    .Floating(Anchor.TopRight, -6, 28)
            )
            .Hidden();
    }

    /// <summary>Whether the card shown has been clicked, or needs no clicking; true until a card is refreshed.</summary>
    public bool WasClicked => _wasClicked;

    /// <summary>Whether a card is new by what the store holds: earned, not owned from the start, never clicked.</summary>
    public static bool IsNew(IPersistentStatManager store, IInitialPlayerDataProvider initialData, CardData card) =>
        store.IsReadable && !initialData.Inventory.Contains(card) && store.GetData(card.ID + SUFFIX) <= 0;

    protected override void OnAttached() => _cardUi.OnCardLoaded += OnCardLoaded;

    protected override void OnDetached()
    {
        _cardUi.OnCardLoaded -= OnCardLoaded;
        SubscribeToCard(false);
    }

    // The store outlives the editor's views, which are pooled and dropped without notice: a view listens to it only
    // while it shows, and catches up as it shows again.
    protected override void OnShown()
    {
        _saveManager.OnInitialized += Refresh;
        Refresh();
    }

    protected override void OnHidden() => _saveManager.OnInitialized -= Refresh;

    private void OnCardLoaded()
    {
        // A placeholder stands for a card not yet earned, which is not new either.
        if (_cardUi.CardData is not { } card || _initialAccountData.Inventory.Contains(card))
        {
            _indicator.Visible = false;
            SubscribeToCard(false);
            return;
        }

        Refresh();
        SubscribeToCard(true);
    }

    private void SubscribeToCard(bool subscribe)
    {
        if (subscribe == _isSubscribedToCard)
            return;

        _isSubscribedToCard = subscribe;
        if (subscribe)
            _cardUi.NotifyCardClicked += OnCardClicked;
        else
            _cardUi.NotifyCardClicked -= OnCardClicked;
    }

    private void Refresh()
    {
        // A card owned from the start stays unmarked whenever the store announces itself.
        if (_cardUi.CardData is not { } card || _initialAccountData.Inventory.Contains(card))
            return;

        // The store is read only once it can be: before, every card would show as new for a moment.
        var value = _saveManager.IsReadable ? _saveManager.GetData(card.ID + SUFFIX) : 1;
        _wasClicked = value > 0;
        _indicator.Visible = value <= 0;
    }

    private void OnCardClicked()
    {
        if (_cardUi.CardData is not { } card)
            return;

        _saveManager.SetData(card.ID + SUFFIX, 1);
        _saveManager.SaveData().Forget();
        Refresh();
    }
}
