using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;

namespace Doomtide.Presentation.Placement;

/// <summary>Fades a widget while the object that it follows is behind the globe.</summary>
public sealed class WorldFollowUIOccludee(ComponentCanvasFollow follower, IOccluderSystem occluder) : WidgetBehaviour
{
    public float AlphaOnOcclusion { get; init; } = 0.5f;

    private float WantedAlpha =>
        follower.Follow is { } followed && occluder.IsOccluded(followed.Position) ? AlphaOnOcclusion : 1;

    protected override void OnShown() => Widget.Alpha = WantedAlpha;

    protected override void OnUpdate(IClock clock) =>
        Widget.Alpha = Easing.Approach(Widget.Alpha, WantedAlpha, clock.UnscaledDeltaTime);
}
