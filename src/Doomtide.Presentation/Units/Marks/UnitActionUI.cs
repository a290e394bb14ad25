using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Picking;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Corvane.Framework.Pools;
using Doomtide.Match.Units.Movement;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Theming;

namespace Doomtide.Presentation.Units.Marks;

/// <summary>
/// A mark lying flat on the tiles at one end of a unit's journey. Its forward axis points away from the globe's centre,
/// and its images lie across it, in model units.
/// </summary>
public abstract class UnitActionUI(Raycaster raycaster, ModelScale scale, MarkSettings settings) : Renderer
{
    /// <summary>How far above the marked point the ray down to the tiles starts, in world units.</summary>
    private const float RayStart = 10;

    /// <summary>How far the ray down to the tiles reaches, in world units.</summary>
    private const float RayLength = 200;

    // At most, a unit's timer draws two images, and its indication one.
    private const int MostVerticesOfTraveller = 3 * Dial.MostArcVertices;

    // The images lie across the forward axis; a dial draws across its y axis.
    private static readonly Matrix4x4 Across = Matrix4x4.CreateRotationX(MathF.PI / 2);

    private LayerMask _layerMask = LayerMask.Of();

    /// <summary>What the ray down to the surface meets besides the tiles, which it always meets.</summary>
    public LayerMask LayerMask
    {
        get => _layerMask;
        init => _layerMask = value;
    }

    /// <summary>
    /// Lays the mark <paramref name="offsetToSurface"/> world units above the tiles under a point, or at the point itself
    /// where no tile lies under it.
    /// </summary>
    public void SetPositionAndRotation(Vector3 worldPosition, float offsetToSurface)
    {
        var normal = worldPosition.Normalized();
        var position = raycaster.Raycast(
            new Ray(worldPosition + normal * RayStart, (-normal).Normalized()),
            RayLength,
            _layerMask,
            out var hit
        )
            ? hit.Point + hit.Point.Normalized() * offsetToSurface
            : worldPosition;
        Transform.SetPositionAndRotation(position, Rotations.LookRotation(worldPosition));
    }

    public sealed override void Draw(DrawList list)
    {
        list.Reserve(MarkMaterials.Raised, settings.ReservedTravellers * MostVerticesOfTraveller);
        DrawImages(
            new Dial(list, Across * Matrix4x4.CreateScale(scale.Value) * Transform.LocalToWorld, MarkMaterials.Raised)
        );
    }

    protected abstract void DrawImages(in Dial dial);

    protected override void OnAwake() => _layerMask = _layerMask.With(InputSystemSettings.TileLayer);
}

/// <summary>A ring at the destination that fills as the unit nears.</summary>
public sealed class UnitActionTimer(
    Raycaster raycaster,
    ModelScale scale,
    MarkSettings settings,
    UpdateLoopManager updateManager
) : UnitActionUI(raycaster, scale, settings), IUpdateable
{
    private readonly RingImage _track = new()
    {
        Radius = 12,
        Width = 4.2f,
        Color = Palette.Ink.WithAlpha(0.85f),
    };

    private readonly RingImage _fillImage = new()
    {
        Radius = 12,
        Width = 2.4f,
        Color = Palette.Text,
    };

    private IUnitMovement? _unitMovement;

    /// <summary>The share of the ring that is filled: the unit's travel progress, from 0 to 1, as of this frame's update.</summary>
    public float FillAmount => _fillImage.FillAmount;

    /// <summary>Follows the unit's journey on the update loop until the timer is despawned.</summary>
    public void AssignUnitMovement(IUnitMovement movement)
    {
        _unitMovement = movement;
        _fillImage.FillAmount = movement.CurrentTravelProgress;
        updateManager.Subscribe(this);
    }

    public void OnUpdate() => _fillImage.FillAmount = _unitMovement?.CurrentTravelProgress ?? 0;

    protected override void DrawImages(in Dial dial)
    {
        _track.Draw(dial);
        _fillImage.Draw(dial);
    }

    protected override void OnDisable()
    {
        updateManager.Unsubscribe(this);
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
public sealed class UnitActionIndication(Raycaster raycaster, ModelScale scale, MarkSettings settings)
    : UnitActionUI(raycaster, scale, settings)
{
    private static readonly RingImage Image = new()
    {
        Radius = 5.5f,
        Width = 1.6f,
        Color = Palette.Text.WithAlpha(0.75f),
    };

    protected override void DrawImages(in Dial dial) => Image.Draw(dial);

    /// <summary>The indications of a client's match, found by the ids of their units.</summary>
    public sealed class Pool(IInstantiator instantiator, int initialSize)
        : PoolWithIds<UnitActionIndication>(
            instantiator,
            new Template(nameof(UnitActionIndication), root => root.Add<UnitActionIndication>()),
            initialSize
        );
}

/// <summary>
/// The picture of a ring on a mark, in model units, shown in part from the top clockwise, as the player sees it from
/// above the globe.
/// </summary>
public sealed class RingImage
{
    /// <summary>Seen from above, the top of a mark is half a turn round from where a dial starts.</summary>
    private const float Top = 180;

    public required float Radius { get; init; }

    public required float Width { get; init; }

    public required Color Color { get; init; }

    /// <summary>How much of the ring shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get;
        set => field = Scalar.Clamp01(value);
    } = 1;

    public void Draw(in Dial dial)
    {
        if (FillAmount > 0)
            dial.Arc(Radius, Top, Top + 360 * FillAmount, Width, Color);
    }
}
