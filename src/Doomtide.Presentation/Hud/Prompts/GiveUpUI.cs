using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Match.Scenarios;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Prompts;

/// <summary>Asks whether to give up, for as long as that screen is current. The match goes on behind it.</summary>
public sealed class GiveUpUI(Canvas canvas, BattleCanvasUI hud, UIStateMachine screens, SignalBus signals) : Component
{
    private readonly Label _message = Body("ui.giveup.message").Centered();
    private bool _hasEnded;

    public void GiveUp()
    {
        canvas.Root.Interactable = false;
        signals.Fire(new GiveUpSignal());
    }

    public void GoToBattle() => screens.TransitionToState(UIStateID.Battle);

    protected override void OnAwake()
    {
        (canvas.SortOrder, canvas.Enabled) = (HudLayers.GiveUp, false);
        canvas.Root.Add(
            Dialog(
                "ui.giveup.title",
                _message,
                onCancel: GoToBattle,
                DangerButton("ui.battle.giveup", GiveUp, "flag").Named("confirm giving up"),
                PrimaryButton("ui.giveup.cancel", GoToBattle, "swords")
            )
        );
        hud.SetUiReference(UiElement.GiveUpMessage, _message);

        screens.StateChanged += OnScreenChanged;
        // At once: a way back to the battle, taken in the frame before the next screen, would lead nowhere.
        signals.Subscribe<OnGameEndedSignal>(() => (_hasEnded, canvas.Enabled) = (true, false));
    }

    protected override void OnDestroy() => screens.StateChanged -= OnScreenChanged;

    private void OnScreenChanged(UIState current, UIState? previous) =>
        (canvas.Enabled, canvas.Root.Interactable) = (current is GiveUpUIState && !_hasEnded, true);
}
