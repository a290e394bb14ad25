using Corvane.Engine.Ui;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Placement;

/// <summary>
/// Asks, in each late update while its widget is shown, whether the point that it stands for is behind the globe, and
/// shows the answer.
/// </summary>
public abstract class Occludee(LateUpdateLoopManager updateManager, IOccluderSystem occluderSystem)
    : WidgetBehaviour,
        ILateUpdateable
{
    protected LateUpdateLoopManager UpdateManager => updateManager;

    protected IOccluderSystem OccluderSystem => occluderSystem;

    /// <summary>The world point to test; none while there is nothing to test.</summary>
    protected abstract Vector3? Position { get; }

    public void OnLateUpdate()
    {
        if (Position is { } point)
            SetOcclusion(occluderSystem.IsOccluded(point));
    }

    protected abstract void SetOcclusion(bool occluded);

    protected override void OnShown()
    {
        updateManager.Subscribe(this);
        OnLateUpdate();
    }

    protected override void OnHidden() => updateManager.Unsubscribe(this);
}

/// <summary>Fades a widget, and switches some of its parts off, while the object that it follows is behind the globe.</summary>
public sealed class WorldFollowUIOccludee(
    ComponentCanvasFollow follow,
    LateUpdateLoopManager updateManager,
    IOccluderSystem occluderSystem
) : Occludee(updateManager, occluderSystem)
{
    public float AlphaOnOcclusion { get; init; } = 0.5f;

    /// <summary>Parts that are hidden while the object is behind the globe.</summary>
    public IReadOnlyList<Widget> DisableOnOcclusion { get; init; } = [];

    protected override Vector3? Position => follow.Follow?.Position;

    protected override void SetOcclusion(bool occluded)
    {
        Widget.Alpha = occluded ? AlphaOnOcclusion : 1;
        foreach (var part in DisableOnOcclusion)
            part.Visible = !occluded;
    }
}
