using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>
/// Fades a control while it cannot be used, leaving alone whatever else sets its opacity in between. It runs on the
/// update loop, also while a match is paused, as the controls stay in use then.
/// </summary>
public sealed class DimWhenDisabled() : LoopedBehaviour(WidgetLoop.Update, 0, isPausable: false)
{
    private const float DisabledAlpha = 0.45f;

    private float _applied;

    protected override void OnFrame(IClock clock)
    {
        if (Widget is not Selectable { DisabledAmount: var amount } || amount == _applied)
            return;

        _applied = amount;
        Widget.Alpha = float.Lerp(1, DisabledAlpha, amount);
    }
}
