using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Doomtide.Match.Globe;
using Doomtide.Match.Units;

namespace Doomtide.Presentation.Placement;

/// <summary>Keeps its object on the ground below its parent, with y pointing up.</summary>
public sealed class StickToSurface(GlobeSurfaceUtility surface) : Component, IEnableComponent, ILateTickable
{
    /// <summary>Whether the object follows its parent's moves; otherwise it is placed once at each spawn.</summary>
    public bool Continuous { get; init; }

    /// <summary>World units above the surface.</summary>
    public float GlobeOffset { get; init; }

    public void EnableComponent() => Stick();

    public void LateTick()
    {
        if (Continuous)
            Stick();
    }

    protected override void OnEnable() => Stick();

    private void Stick()
    {
        var above = (Transform.Parent ?? Transform).Position;
        Transform.SetPositionAndRotation(
            surface.GetGlobeSurfacePoint(above, GlobeOffset),
            above.Normalized().GetGlobeRotation()
        );
    }
}
