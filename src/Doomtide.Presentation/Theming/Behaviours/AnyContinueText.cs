using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
using Doomtide.Presentation.Input;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Makes a label tell the player how to go on with the device that is in use.</summary>
public sealed class AnyContinueText(IGamepadDetector detector) : WidgetBehaviour
{
    private IDisposable? _watch;

    protected override void OnShown()
    {
        _watch = detector.Watch(Apply);
        Apply(detector.GamepadConnected);
    }

    protected override void OnHidden()
    {
        _watch?.Dispose();
        _watch = null;
    }

    private void Apply(bool isPadInUse) =>
        ((Label)Widget).Phrase = isPadInUse ? "ui.general.presscontinue" : "ui.general.touchcontinue";
}
