using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Fades a control while it cannot be used, leaving alone whatever else sets its opacity in between.</summary>
public sealed class DimWhenDisabled : WidgetBehaviour
{
    private const float DisabledAlpha = 0.45f;

    private float _applied;

    protected override void OnUpdate(IClock clock)
    {
        if (Widget is not Selectable { DisabledAmount: var amount } || amount == _applied)
            return;

        _applied = amount;
        Widget.Alpha = float.Lerp(1, DisabledAlpha, amount);
    }
}
