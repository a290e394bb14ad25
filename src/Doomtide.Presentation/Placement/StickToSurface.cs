using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Doomtide.Match.Globe;
using Doomtide.Match.Units;

namespace Doomtide.Presentation.Placement;

/// <summary>Puts its object on the globe's surface, above where it stands.</summary>
public sealed class StickToSurface(GlobeSurfaceUtility surface, LateUpdateLoopManager lateLoop)
    : Component,
        IEnableComponent,
        ILateUpdateable
{
    private const int LoopPriority = 10;

    /// <summary>Whether the object is kept on the surface every frame; otherwise it is placed once at each spawn.</summary>
    public bool Continuous { get; init; }

    /// <summary>World units above the surface.</summary>
    public float GlobeOffset { get; init; }

    public void EnableComponent()
    {
        if (Continuous)
            lateLoop.Subscribe(this, LoopPriority);
        else
            Stick();
    }

    public void OnLateUpdate() => Stick();

    public void Stick() => Transform.Position = surface.GetGlobeSurfacePoint(Transform.Position, GlobeOffset);

    protected override void OnDisable() => lateLoop.Unsubscribe(this, LoopPriority);
}
