using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Doomtide.Match.Globe;
using Doomtide.Match.Units;

namespace Doomtide.Presentation.Placement;

/// <summary>Keeps its object on the ground below its parent, with y pointing up.</summary>
public sealed class StickToSurface(GlobeSurfaceUtility surface, LateUpdateLoopManager lateLoop)
    : Component,
        IEnableComponent,
        ILateUpdateable
{
    private const int LoopPriority = 10;

    /// <summary>Whether the object follows its parent's moves; otherwise it is placed once at each spawn.</summary>
    public bool Continuous { get; init; }

    /// <summary>World units above the surface.</summary>
    public float GlobeOffset { get; init; }

    public void EnableComponent() => Stick();

    public void OnLateUpdate() => Stick();

    protected override void OnEnable()
    {
        if (Continuous)
            lateLoop.Subscribe(this, LoopPriority);
        Stick();
    }

    private void Stick()
    {
        var above = (Transform.Parent ?? Transform).Position;
        Transform.SetPositionAndRotation(
            surface.GetGlobeSurfacePoint(above, GlobeOffset),
            above.Normalized().GetGlobeRotation()
        );
    }

    protected override void OnDisable() => lateLoop.Unsubscribe(this, LoopPriority);
}
