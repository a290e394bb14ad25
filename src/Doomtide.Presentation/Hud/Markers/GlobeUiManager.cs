using Corvane.Engine.Contexts;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>Switches the markers under the pointer on while a card is held, and off otherwise.</summary>
public sealed class GlobeUiManager(
    MatchInputStateMachine inputStateMachine,
    SelectedObject selectedObjects,
    OrbitalRangeHighlight orbitalHighlight,
    CapitalCardPlayUi capitalCardPlayUi
) : IInitializable, IDisposable
{
    public void Initialize()
    {
        orbitalHighlight.Disable();
        inputStateMachine.StateChanged += OnInputStateChanged;
    }

    public void Dispose()
    {
        inputStateMachine.StateChanged -= OnInputStateChanged;
        orbitalHighlight.Disable();
        capitalCardPlayUi.Disable();
    }

    // A card taken up in place of an orbital strike shows no reach of its own.
    private void OnInputStateChanged(IState current, IState? previous)
    {
        if (current is not CardSelected)
        {
            orbitalHighlight.Disable();
            capitalCardPlayUi.Disable();
            return;
        }

        capitalCardPlayUi.Enable();
        if (selectedObjects.SelectedCardType == CardType.OrbitalStrike)
            orbitalHighlight.Enable();
        else
            orbitalHighlight.Disable();
    }
}
