using Doomtide.Core.Cards;
using Doomtide.Presentation.Input.Interaction;

namespace Doomtide.Presentation.Input.Commanding;

/// <summary>A card of the hand, as far as taking it up and playing it goes.</summary>
public interface IHandCard
{
    string ID { get; }

    CardType CardType { get; }

    /// <summary>False once the view has left the hand.</summary>
    bool IsActive { get; }

    /// <summary>Sends the card back to its slot, which deselects it on the way.</summary>
    void ReturnToHand();

    /// <summary>What selects the card, and deselects it, which puts it back.</summary>
    DefaultSelectableUI Selectable { get; }

    /// <summary>Whether the pointer can hit the card.</summary>
    void SetRaycastTarget(bool isTarget);
}
