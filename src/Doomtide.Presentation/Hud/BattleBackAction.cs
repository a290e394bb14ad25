using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Doomtide.Core.Signals;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Input.Commanding;

namespace Doomtide.Presentation.Hud;

/// <summary>What going back does in a battle: it puts down what is held, and with empty hands offers to give up.</summary>
public sealed class BattleBackAction(
    Canvas canvas,
    BattleUI battle,
    BattleCanvasUI hud,
    HandSystemUI hand,
    MatchInputStateMachine input,
    SignalBus signals
) : Component
{
    // The overlay's own canvas leaves the keys to the game, so this needs one of its own.
    protected override void OnAwake()
    {
        (canvas.SortOrder, canvas.Root.Cancel) = (HudLayers.Overlay, GoBack);
        signals.Subscribe<OnGameEndedSignal>(() => canvas.Enabled = false);
    }

    private void GoBack()
    {
        if (input.CurrentState is not Idle)
        {
            hand.DeselectAll();
            input.PutCardBack();
        }
        else if (hud.GiveUpButton.Visible)
        {
            battle.GoToGiveUp();
        }
    }
}
