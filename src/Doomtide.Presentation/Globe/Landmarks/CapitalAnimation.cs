using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Animation;
using Corvane.Framework.Loops;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Capitals;
using Doomtide.Presentation.Globe.Terrain;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Liveries;
using Doomtide.Presentation.Units.Bodies;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Globe.Landmarks;

/// <summary>
/// A city in a match: it opens around a superweapon built on it and shuts once the weapon has gone, and sinks as a ruin
/// when its tile is destroyed. Whoever stands it on its tile feeds it the tile's changes of state and paints it.
/// </summary>
/// <param name="animator">The model, which opens and wears its ruin as the parameters say.</param>
/// <param name="ruin">The part of the model that sinks.</param>
public sealed class CapitalAnimation(
    ModelRig animator,
    Transform ruin,
    ObjectPainter painter,
    IClock clock,
    UpdateLoopManager loop
) : Component, IUpdateable, ICapitalModel
{
    private readonly ModelRig _animator = animator;
    private readonly ObjectPainter _painter = painter;

    /// <summary>The model's parameter that holds it open.</summary>
    public static readonly int OpenId = WidgetAnimator.StringToHash("open");

    /// <summary>The model's parameter that sets it sinking as a ruin, once.</summary>
    public static readonly int DestroyedId = WidgetAnimator.StringToHash("destroyed");

    private const float OpeningSeconds = 0.6f;
    private const float SinkingSeconds = 1.7f;
    private const float SinkingDepth = GlobeModel.Radius - CrustShapes.CoreRadius + 6;

    private MaterialSwapper[] _materialSwappers = [];

    // The point of the model where a superweapon sits: its middle.
    private Transform _unitParent = null!;
    private Transform? _unitHome;
    private bool _isOpen;
    private bool _isDestroyed;
    private float _sunk;

    /// <summary>The superweapon's scale while it sits in the model.</summary>
    public float UniformScale { get; init; } = 1.26f;

    /// <summary>From 0 (shut) to 1.</summary>
    public float Openness { get; private set; }

    /// <summary>Whether the model is held open.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>Whether the model has been told that its tile is destroyed.</summary>
    public bool IsRuined => _isDestroyed;

    /// <summary>The superweapon last placed in the model, which stays remembered after it has gone.</summary>
    public Transform? UnitTransform { get; private set; }

    public void OnUpdate()
    {
        Openness = Scalar.MoveTowards(Openness, _isOpen ? 1 : 0, clock.DeltaTime / OpeningSeconds);
        _animator.SetOpen(Scalar.SmoothStep(Openness));
        if (!_isDestroyed)
            return;

        _sunk = Scalar.MoveTowards(_sunk, 1, clock.DeltaTime / SinkingSeconds);
        ruin.LocalPosition = -Vector3.UnitY * (_sunk * _sunk * SinkingDepth);
        ruin.LocalScale = new Vector3(1 - 0.25f * _sunk);
    }

    /// <summary>Reads the tile's state as it is now, whatever state the change reports.</summary>
    public void OnTileStateChanged(TileChangeArgs change)
    {
        var tile = change.Tile;
        if (tile.StateEnum == TileStateType.Ready && tile.Unit is { } unit)
            OnUnitSpawned(unit.Transform);
        else if (tile.StateEnum == TileStateType.Destroyed)
            DestroyCapital();
        else if (UnitTransform is not null)
            OnUnitUsed();
    }

    /// <summary>Holds the superweapon at the model's middle, at the model's own scale for it, and opens around it.</summary>
    public void OnUnitSpawned(Transform unit)
    {
        UnitTransform = unit;
        if (unit.Parent != _unitParent)
            _unitHome = unit.Parent;
        unit.SetParent(_unitParent, keepWorldPose: true);
        unit.LocalScale = new Vector3(UniformScale);
        unit.LocalPosition = Vector3.Zero;
        SetParameter(OpenId, true);
    }

    /// <summary>
    /// Lets the superweapon go where it stands. A rocket keeps the size it had in the model and never flies smaller
    /// than that; anything else takes its own size again. The weapon stays remembered, so that every later change of
    /// the tile lets it go again.
    /// </summary>
    public void OnUnitUsed()
    {
        if (UnitTransform is { } unit)
        {
            // A weapon that has left the model already stands under its own home.
            if (_unitHome is { } home && unit.Parent == _unitParent)
                unit.SetParent(home, keepWorldPose: true);
            // A rocket's scaler sizes its model within the unit, so the least size is the model's as it stood here.
            if (unit.SceneObject.GetComponent<ProjectileScaler>() is { } scaler)
                scaler.MinScale = scaler.Scaled.LocalScale.X;
            else
                unit.LocalScale = Vector3.One;
        }
        SetParameter(OpenId, false);
    }

    /// <summary>Sinks the model and dresses it as a ruin, its surfaces swapped for charred ones.</summary>
    public void DestroyCapital()
    {
        SetParameter(DestroyedId, true);
        _animator.Wear(Livery.Ruined);
        foreach (var swapper in _materialSwappers)
            swapper.Swap();
    }

    public void SetColor(Color color) => _painter.Paint(color);

    protected override void OnAwake()
    {
        _unitParent = Transform;
        _materialSwappers = [.. GetComponentsInChildren<MaterialSwapper>(includeInactive: true)];
        // A ruin built when the city falls would cost its frame megabytes of vertices.
        _animator.Prepare(Livery.Ruined);
    }

    private void SetParameter(int id, bool value)
    {
        if (id == OpenId)
            _isOpen = value;
        else if (id == DestroyedId)
            _isDestroyed |= value;
    }

    protected override void OnEnable() => loop.Subscribe(this);

    protected override void OnDisable() => loop.Unsubscribe(this);
}
