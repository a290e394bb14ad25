using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Fades a widget in and slides it to its place each time it is shown.</summary>
public sealed class Entrance(Vector2 from, float delay) : WidgetBehaviour
{
    private const float Seconds = 0.3f;

    protected override void OnShown()
    {
        (Widget.Alpha, Widget.Offset) = (0, from);
        Widget.FadeTo(1, Seconds).After(delay);
        Widget.MoveTo(Vector2.Zero, Seconds).After(delay);
    }
}
