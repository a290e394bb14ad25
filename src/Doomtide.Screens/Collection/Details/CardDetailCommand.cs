using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;

namespace Doomtide.Screens.Collection.Details;

/// <summary>Names the card that the detail screen shows, and the screen that it goes back to.</summary>
public sealed record CardDetailCommand(CardData Card, UIStateID ReturnState) : UICommand<CardsDetailUIState>
{
    protected override void Apply(CardsDetailUIState screen)
    {
        screen.ReturnState = ReturnState;
        screen.UpdateCardDetail(Card);
    }
}
