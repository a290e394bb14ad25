using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
using Doomtide.Presentation.Input;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Makes a label tell the player how to go on with the device that is in use.</summary>
public sealed class AnyContinueText(IGamepadDetector detector) : WidgetBehaviour
{
    protected override void OnShown()
    {
        detector.OnGamepadConnected += Apply;
        detector.OnGamepadDisconnected += Apply;
        Apply();
    }

    protected override void OnHidden()
    {
        detector.OnGamepadConnected -= Apply;
        detector.OnGamepadDisconnected -= Apply;
    }

    private void Apply() =>
        ((Label)Widget).Phrase = detector.GamepadConnected ? "ui.general.presscontinue" : "ui.general.touchcontinue";
}
