using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Picking;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Framework.Loops;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe;
using Doomtide.Presentation.Input.Interaction;

namespace Doomtide.Presentation.Input;

/// <summary>Turns the pointer into selecting, dragging and dropping, and answers what lies under it.</summary>
public sealed class InputManager(
    IPointer pointer,
    UiSystem ui,
    CorvCameraSystem cameras,
    Raycaster raycaster,
    UpdateLoopManager loop,
    InputSystemSettings settings,
    IDisplay display,
    Viewport viewport
) : IInitializable, IUpdateable, IDisposable
{
    private const int Priority = int.MinValue;

    /// <summary>How far, in world units, the ray toward a tile keeps clear of the surfaces at its two ends.</summary>
    private const float Clearance = 0.1f;

    /// <summary>How high above the ground under a unit the ray toward its tile sets out, in world units.</summary>
    private const float StandHeight = 20;

    /// <summary>A direction shorter than this is no direction at all.</summary>
    private const float MinimumDirection = 0.00001f;

    /// <summary>The square of the distance in pixels past which a press becomes a drag, for the screen at the start.</summary>
    private readonly float _deadZone = settings.DragDeadZone(display.Dpi, viewport.Size);

    private readonly LayerMask _tileMask = settings.TileMask;
    private readonly LayerMask _inputMask = settings.InputMask;
    private bool _isDragging;
    private bool _measureDrag;
    private IDraggable? _dragable;
    private ISelectable? _selection;
    private Vector2 _dragStartPos;
    private Vector2 _lastPointerPos;

    /// <summary>Raised in every frame of a drag over the world, with the movement in pixels, y downwards.</summary>
    public event Action<Vector2>? OnEmptyDrag;

    public event Action? OnPointerDownEvent;

    public Vector2 PointerScreenPos => pointer.ScreenPosition;

    /// <summary>The world point that the camera shows at the pointer, on its near plane; zero with no camera.</summary>
    public Vector3 PointerWorldPos =>
        Cam is { } camera ? camera.ScreenToWorldPoint(new(PointerScreenPos.X, PointerScreenPos.Y, 0)) : Vector3.Zero;

    public Camera? Cam => cameras.LatestCamera?.CameraRef;

    public bool HasSelection => _selection is not null;

    public void Initialize()
    {
        pointer.OnPointerDown += Press;
        pointer.OnPointerUp += Release;
        loop.Subscribe(this, Priority, isPausable: false);
    }

    public void Dispose()
    {
        pointer.OnPointerDown -= Press;
        pointer.OnPointerUp -= Release;
        loop.Unsubscribe(this, Priority);
    }

    public void OnUpdate()
    {
        var position = PointerScreenPos;
        // A pointer switched off in the middle of a press (a pad taken up, a lesson holding it) never reports the
        // release: the press is let go here, or a card held would hang on the pointer until the next one.
        if ((_measureDrag || _isDragging) && !pointer.IsPointerDown)
            AbandonGesture();
        else if (_measureDrag)
        {
            if (Vector2.DistanceSquared(position, _dragStartPos) > _deadZone)
                StartDrag();
        }
        else if (_isDragging && _dragable is null && UiObjectUnderPointer() is null)
            TriggerEmptyDrag(position - _lastPointerPos);

        _lastPointerPos = position;
    }

    /// <summary>Lets another device drag as the pointer does.</summary>
    public void TriggerEmptyDrag(Vector2 delta) => OnEmptyDrag?.Invoke(delta);

    /// <summary>Lets another device select as a tap does.</summary>
    public void Select(ISelectable selectable) => Select(selectable, wasDragging: false);

    /// <summary>Forgets the selection and whatever was grabbed.</summary>
    public void Deselect()
    {
        ClearSelection();
        (_dragable, _isDragging) = (null, false);
    }

    /// <summary>While off, no press becomes a drag. Switched on again, dragging stops while the game is paused.</summary>
    public void SetInputEnabled(bool enabled)
    {
        if (enabled)
        {
            loop.Subscribe(this, Priority);
            return;
        }

        loop.Unsubscribe(this, Priority);
        var draggable = _dragable;
        (_dragable, _isDragging) = (null, false);
        draggable?.Drop(null);
        ClearSelection();
    }

    public Widget? UiObjectUnderPointer() => ui.HitTest(PointerScreenPos);

    /// <summary>The first <typeparamref name="T"/> on the widgets under the pointer, front to back.</summary>
    public T? GetHoveredUiComponent<T>()
        where T : class
    {
        var hits = ui.HitTestAll(PointerScreenPos);
        T? found = null;
        for (var i = 0; found is null && i < hits.Count; i++)
            found = hits[i].Get<T>();
        return found;
    }

    public bool Raycast(LayerMask layers, out RaycastHit hit) => Raycast(PointerScreenPos, layers, out hit);

    public bool Raycast(Vector2 screenPosition, LayerMask layers, out RaycastHit hit)
    {
        hit = default;
        return Cam is { } camera
            && raycaster.Raycast(camera.ScreenPointToRay(screenPosition), camera.FarClip, layers, out hit);
    }

    /// <summary>What the pointer is over among everything it may hit; an empty hit when it is over nothing.</summary>
    public RaycastHit Raycast()
    {
        Raycast(_inputMask, out var hit);
        return hit;
    }

    /// <summary>The first tile along a ray from a world point; an empty hit when there is none or no camera.</summary>
    public RaycastHit Raycast(Vector3 origin, Vector3 direction)
    {
        var heading =
            direction.LengthSquared() < MinimumDirection * MinimumDirection ? Vector3.Zero : direction.Normalized();
        RaycastHit hit = default;
        if (Cam is { } camera)
            raycaster.Raycast(new Ray(origin, heading), camera.FarClip, _tileMask, out hit);
        return hit;
    }

    /// <summary>The <typeparamref name="T"/> on the object that a ray hit; none when it hit nothing.</summary>
    public static T? GetComponentFromRaycastHit<T>(RaycastHit hit)
        where T : class => hit.Collider?.GetComponent<T>();

    /// <summary>The <typeparamref name="T"/> of the object under the pointer, or else of the tile that this stands on.</summary>
    public T? GetHoveredComponent<T>()
        where T : class => GetComponentFromRaycastHit<T>(HitOn<T>());

    /// <summary>The owner of the city under the pointer; <see cref="PlayerType.Neutral"/> when it is over no city.</summary>
    public PlayerType GetCapitalOwnerUnderPointer() =>
        GetHoveredComponent<TilePointerTarget>()?.Tile is { TypeOfTile: TileType.City } city
            ? city.Owner
            : PlayerType.Neutral;

    /// <summary>The point of the globe under the pointer; zero when it is off the globe.</summary>
    public Vector3 CursorGlobePosition() => HitOn<IDroppable>().Point;

    private RaycastHit HitOn<T>()
        where T : class
    {
        var hit = Raycast();
        if (hit.Collider is not { } collider || collider.GetComponent<T>() is not null || Cam is not { } camera)
            return hit;

        if (collider.GetComponentInParent<IStandsOnGlobe>() is { } stand)
        {
            // A model may lean and stand on a plinth: straight down onto the ground beneath it finds its tile.
            var up = stand.Foot.Normalized();
            raycaster.Raycast(new Ray(stand.Foot + up * StandHeight, -up), camera.FarClip, _tileMask, out hit);
            return hit;
        }

        var origin = Vectors.MoveTowards(hit.Point, camera.Transform.Position, Clearance);
        var foot = collider.Transform.Position;
        return Raycast(origin, foot + foot.Normalized() * Clearance - origin);
    }

    private void Press()
    {
        (_isDragging, _dragStartPos) = (false, PointerScreenPos);
        if (UiObjectUnderPointer()?.Get<IDraggable>() is { } draggable)
            _dragable = draggable;
        _measureDrag = true;
        OnPointerDownEvent?.Invoke();
    }

    private void StartDrag()
    {
        (_measureDrag, _isDragging) = (false, true);
        if (_dragable is not { } draggable)
            return;

        ClearSelection();
        draggable.Drag();
    }

    private void Release()
    {
        var (wasDragging, draggable) = (_isDragging, _dragable);
        (_measureDrag, _isDragging, _dragable) = (false, false, null);
        var droppable = GetHoveredComponent<IDroppable>();
        if (wasDragging && draggable is not null)
        {
            draggable.Drop(droppable);
            droppable?.Drop(draggable);
        }
        else if (UiObjectUnderPointer() is { } widget)
            Select(widget.Get<ISelectable>(), wasDragging);
        else if (droppable is Component target)
            Select(target.GetComponent<ISelectable>(), wasDragging);
        else
            ClearSelection();
    }

    private void Select(ISelectable? selectable, bool wasDragging)
    {
        if (selectable is null)
            return;

        selectable.Select(new SelectData(wasDragging));
        var wasSelected = _selection == selectable;
        ClearSelection();

        // A second tap has just deselected it, so a third must find it unselected.
        _selection = wasSelected ? null : selectable;
    }

    private void ClearSelection()
    {
        var previous = _selection;
        _selection = null;
        previous?.Deselect();
    }

    private void AbandonGesture()
    {
        var draggable = _dragable;
        (_measureDrag, _isDragging, _dragable) = (false, false, null);
        draggable?.Drop(null);
    }
}
