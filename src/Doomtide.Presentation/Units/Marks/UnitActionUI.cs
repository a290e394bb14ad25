using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Corvane.Framework.Pools;
using Doomtide.Match.Globe;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Movement;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Units.Marks;

/// <summary>A mark on the ground at one end of a unit's journey, in the colour of its side.</summary>
public abstract class UnitActionUI(
    GlobeSurfaceUtility surface,
    ModelScale scale,
    Painter painter,
    MarkSettings settings
) : Renderer
{
    private const float OffsetToSurface = 1.5f;

    // At most, a unit's timer draws its track and two arcs, and its indication one arc.
    private const int MostVerticesOfTraveller = 4 * Dial.MostArcVertices;

    private TileUnit? _unit;

    public void Mark(TileUnit unit, Vector3 point)
    {
        _unit = unit;
        Transform.SetPositionAndRotation(
            surface.GetGlobeSurfacePoint(point, OffsetToSurface),
            point.Normalized().GetGlobeRotation()
        );
    }

    public sealed override void Draw(DrawList list)
    {
        if (_unit is not { } unit)
            return;

        list.Reserve(MarkMaterials.Raised, settings.ReservedTravellers * MostVerticesOfTraveller);
        var dial = new Dial(list, Matrix4x4.CreateScale(scale.Value) * Transform.LocalToWorld, MarkMaterials.Raised);
        Draw(dial, painter.GlowOf(unit.Owner));
    }

    protected abstract void Draw(in Dial dial, Color color);

    protected override void OnDisable() => _unit = null;
}

/// <summary>A ring at the destination that fills as the unit nears.</summary>
public sealed class UnitActionTimer(
    GlobeSurfaceUtility surface,
    ModelScale scale,
    Painter painter,
    MarkSettings settings,
    UpdateLoopManager loop
) : UnitActionUI(surface, scale, painter, settings), IUpdateable
{
    private const float Radius = 12;

    private IUnitMovement? _unitMovement;

    /// <summary>The unit's travel progress, from 0 to 1, as of this frame's update.</summary>
    public float FillAmount { get; private set; }

    /// <summary>Follows the unit's journey on the update loop until the timer is despawned.</summary>
    public void AssignUnitMovement(IUnitMovement movement)
    {
        (_unitMovement, FillAmount) = (movement, movement.CurrentTravelProgress);
        loop.Subscribe(this);
    }

    public void OnUpdate() => FillAmount = _unitMovement?.CurrentTravelProgress ?? 0;

    protected override void Draw(in Dial dial, Color color)
    {
        dial.Track(Radius, 0, 360, 3.8f);
        dial.Arc(Radius, 0, 360, 1.3f, color, dashes: 16);
        dial.Arc(Radius, 0, 360 * FillAmount, 2.4f, color, glow: 0.35f);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        loop.Unsubscribe(this);
        _unitMovement = null;
    }

    /// <summary>The timers of a client's match, found by the ids of their units.</summary>
    public sealed class Pool(IInstantiator instantiator, int initialSize)
        : PoolWithIds<UnitActionTimer>(
            instantiator,
            new Template(nameof(UnitActionTimer), root => root.Add<UnitActionTimer>()),
            initialSize
        );
}

/// <summary>A small ring where a unit set out.</summary>
public sealed class UnitActionIndication(
    GlobeSurfaceUtility surface,
    ModelScale scale,
    Painter painter,
    MarkSettings settings
) : UnitActionUI(surface, scale, painter, settings)
{
    protected override void Draw(in Dial dial, Color color) =>
        dial.Arc(5.5f, 0, 360, 1.2f, color.Lighter(0.5f).WithAlpha(0.8f), dashes: 6);

    /// <summary>The indications of a client's match, found by the ids of their units.</summary>
    public sealed class Pool(IInstantiator instantiator, int initialSize)
        : PoolWithIds<UnitActionIndication>(
            instantiator,
            new Template(nameof(UnitActionIndication), root => root.Add<UnitActionIndication>()),
            initialSize
        );
}
