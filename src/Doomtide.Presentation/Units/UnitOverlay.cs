using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Units;

/// <summary>The layer behind the rest of the interface, for the bars and badges that hover over units.</summary>
public sealed class UnitOverlay : Canvas
{
    private readonly CorvCameraSystem _cameras;
    private readonly IOccluderSystem _occluder;
    private readonly LateUpdateLoopManager _lateLoop;

    public UnitOverlay(
        UiSystem ui,
        CorvCameraSystem cameras,
        IOccluderSystem occluder,
        LateUpdateLoopManager lateLoop,
        ILabelLocalizer? localizer = null
    )
        : base(ui, localizer)
    {
        (_cameras, _occluder, _lateLoop) = (cameras, occluder, lateLoop);
        (SortOrder, ReceivesInput, IsNavigable) = (WorldCanvas.DefaultSortOrder - 1, false, false);
    }

    /// <summary>Has a widget follow whatever the result is attached to, whenever it is on this layer.</summary>
    public ComponentCanvasFollow Pin(Widget widget, float alphaBehindGlobe = 0, Widget? offScreenIndicator = null)
    {
        var follower = widget.AddBehaviour(
            new ComponentCanvasFollow(_lateLoop, _cameras)
            {
                MinLimit = new Vector2(0.02f),
                MaxLimit = new Vector2(0.98f),
                KeepAspectRatio = true,
                OffScreenIndicator = offScreenIndicator,
            }
        );
        widget.AddBehaviour(
            new WorldFollowUIOccludee(follower, _lateLoop, _occluder) { AlphaOnOcclusion = alphaBehindGlobe }
        );
        return follower;
    }
}
