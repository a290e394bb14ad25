using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Framework.Routines;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Units.Marks;

namespace Doomtide.Presentation.Units.Rings;

/// <summary>What a unit's ring does for the unit's view: follow its selection, and shrink away when asked.</summary>
public interface IUnitRing
{
    void OnUnitSelected();

    void OnUnitDeselected();

    event Action? OnDestroyFinish;

    void Hide();
}

/// <summary>
/// The gauges round one of the player's units, with a badge below them. The gauges are drawn on a panel that grows in,
/// trades its compact look for the detailed one while the unit is selected, and shrinks away; each of these is a curve
/// routine, so a ring finishes what it started while the match is paused.
/// </summary>
public abstract class BaseUnitRing(
    Leaning leaning,
    UnitOverlay overlay,
    ModelScale scale,
    IClock clock,
    ICoroutineDispatcher coroutineDispatcher
) : Renderer, IUnitRing
{
    /// <summary>In the panel's units, just outside a pad.</summary>
    protected const float Radius = 730;

    protected const float GaugeWidth = 85;
    protected const float TrackWidth = 150;

    private const float SelectedSpread = 0.14f;

    /// <summary>The panel's lift above the stance, in model units.</summary>
    private const float Lift = 1.5f;

    private readonly Widget _anchor = new();
    private ComponentCanvasFollow? _follower;
    private Transform? _panel;
    private Transform? _selectedTransform;
    private Transform? _deselectedTransform;
    private bool _isDestroying;
    private bool _isSpawning;

    public float DestroyTime { get; init; } = 0.4f;

    public Curve DestroyEasing { get; init; } = Curve.EaseInOut(0, 0, 1, 1);

    public float SpawnTime { get; init; } = 0.4f;

    public Curve SpawnEasing { get; init; } = Curve.Through((0, 0), (0.7f, 1.1f), (1, 1));

    /// <summary>The panel's full local scale: one of its units is a fiftieth of a model unit.</summary>
    public Vector3 FinalSpawnSize { get; init; } = new(0.02f);

    public float ScaleDuration { get; init; } = 0.4f;

    public Curve ScaleEasing { get; init; } = Curve.EaseInOut(0, 0, 1, 1);

    /// <summary>The job ids of the curve routines that are running.</summary>
    public List<long> RunningCoroutines { get; } = [];

    public event Action? OnDestroyFinish;

    /// <summary>The panel that the gauges are drawn on, in the stance's space.</summary>
    public Transform Panel => _panel ?? throw new InvalidOperationException("The ring has not woken yet.");

    /// <summary>The detailed look, shown while the unit is selected.</summary>
    public Transform SelectedTransform => _selectedTransform ?? throw new InvalidOperationException("Not woken.");

    /// <summary>The compact look.</summary>
    public Transform DeselectedTransform => _deselectedTransform ?? throw new InvalidOperationException("Not woken.");

    /// <summary>From 0 to 1 as the ring grows, and back as it goes.</summary>
    public float Size => _panel is null ? 0 : _panel.LocalScale.X / FinalSpawnSize.X;

    /// <summary>From 0 (compact) to 1 (detailed).</summary>
    public float Openness => LookScale(_selectedTransform);

    public RingBadge Compact { get; } = new(readings: 1, size: 15);

    public RingBadge Details { get; } = new(readings: 2, size: 22);

    protected IClock Clock => clock;

    protected ICoroutineDispatcher Dispatcher => coroutineDispatcher;

    /// <summary>Grows the ring in from nothing, showing its compact look.</summary>
    public void Initialise()
    {
        Panel.LocalScale = Vector3.Zero;
        SelectedTransform.SceneObject.SetActive(false);
        DeselectedTransform.SceneObject.SetActive(true);
        DeselectedTransform.LocalScale = Vector3.One;
        RunCurveEvaluateRoutine(
            SpawnTime,
            SpawnEasing,
            value => Panel.LocalScale = value * FinalSpawnSize,
            () =>
            {
                _isSpawning = false;
                Panel.LocalScale = FinalSpawnSize;
            }
        );
        _isSpawning = RunningCoroutines.Count > 0;
    }

    public void OnUnitSelected()
    {
        SelectedTransform.SceneObject.SetActive(true);
        RunCurveEvaluateRoutine(
            ScaleDuration,
            ScaleEasing,
            value => Trade(DeselectedTransform, SelectedTransform, Scalar.Clamp01(value)),
            () =>
            {
                Trade(DeselectedTransform, SelectedTransform, 1);
                DeselectedTransform.SceneObject.SetActive(false);
            }
        );
    }

    public void OnUnitDeselected()
    {
        if (_isDestroying)
            return;

        DeselectedTransform.SceneObject.SetActive(true);
        RunCurveEvaluateRoutine(
            ScaleDuration,
            ScaleEasing,
            value => Trade(SelectedTransform, DeselectedTransform, Scalar.Clamp01(value)),
            () =>
            {
                Trade(SelectedTransform, DeselectedTransform, 1);
                SelectedTransform.SceneObject.SetActive(false);
            }
        );
    }

    public void Hide()
    {
        _isDestroying = true;
        RunCurveEvaluateRoutine(
            DestroyTime,
            DestroyEasing,
            value => Panel.LocalScale = FinalSpawnSize * (1 - value),
            () =>
            {
                DeselectedTransform.LocalScale = Vector3.One;
                Panel.LocalScale = Vector3.Zero;
                OnDestroyFinish?.Invoke();
                _isDestroying = false;
            }
        );
    }

    /// <summary>Stops the ring's routines, as it goes back to its pool.</summary>
    public virtual void Dispose() => StopRoutines();

    /// <summary>
    /// Runs one animation of the ring in place of any that is running: each frame it hands over the curve's value, and
    /// at the end it runs <paramref name="onFinish"/>.
    /// </summary>
    public void RunCurveEvaluateRoutine(float duration, Curve curve, Action<float> update, Action onFinish)
    {
        StopRoutines();
        var id = 0L;
        id = coroutineDispatcher.Run(
            CoroutineUtils.SampleCurve(clock, duration, curve, value => Step(update, value)),
            _ =>
            {
                RunningCoroutines.Remove(id);
                onFinish();
                Arrange();
            }
        );
        if (!coroutineDispatcher.IsDone(id))
            RunningCoroutines.Add(id);
    }

    public sealed override void Draw(DrawList list)
    {
        if (_panel is not null)
            DrawGauges(list, DialOn(list, Panel));
    }

    /// <summary>
    /// A dial on the panel or on one of its icons. The gauges stand a little wider while the details show, to clear the
    /// badge below them.
    /// </summary>
    protected Dial DialOn(DrawList list, Transform part) =>
        new(list, Matrix4x4.CreateScale(1 + SelectedSpread * Openness) * part.LocalToWorld);

    /// <summary>0 degrees is the bottom of the screen, and the model hides what lies beyond about 130.</summary>
    protected abstract void DrawGauges(DrawList list, in Dial dial);

    /// <summary>One of a row of equal pips that share an arc.</summary>
    protected static void DrawPip(in Dial dial, float from, float to, int index, int count, Color color)
    {
        var (span, gap) = ((to - from) / count, MathF.CopySign(2.5f, to - from));
        dial.Arc(Radius, from + span * index + gap, from + span * (index + 1) - gap, GaugeWidth, color, glow: 0.35f);
    }

    /// <summary>Makes the children of the panel, the two looks first.</summary>
    protected virtual void BuildPanel(SceneObject panel) { }

    protected override void OnAwake()
    {
        var panel = leaning.SceneObject.CreateChild("Panel");
        panel.Transform.LocalPosition = new Vector3(0, Lift, 0);
        panel.Transform.LocalScale = Vector3.Zero;
        _panel = panel.Transform;
        _selectedTransform = panel.CreateChild("Selected").Transform;
        _deselectedTransform = panel.CreateChild("Deselected").Transform;
        BuildPanel(panel);
        _anchor.Sized(0).Containing(Compact.Floating(Anchor.Top), Details.Floating(Anchor.Top));
        _follower = overlay.Pin(_anchor);
    }

    protected override void OnEnable()
    {
        leaning.Transform.LocalScale = new Vector3(scale.Value);
        _follower?.Attach(leaning.Transform, new Vector3(0, 2, Radius * FinalSpawnSize.Z + 0.5f) * scale.Value);
        Arrange();
    }

    protected override void OnDisable()
    {
        StopRoutines();
        _anchor.RemoveFromParent();
    }

    protected override void OnDestroy() => StopRoutines();

    /// <summary>Lays the badges out after a change of the looks; a look's scale is the badge's.</summary>
    protected void Arrange()
    {
        // Not before the ring has grown at all: until the ring is placed, the badge cannot know if it is behind the globe.
        if (_anchor.Parent is null && Size > 0)
            overlay.Root.Add(_anchor);
        _anchor.IsRaised = Openness > 0;
        Compact.Reveal(Size * LookScale(_deselectedTransform));
        Details.Reveal(Size * Openness);
    }

    private static float LookScale(Transform? look) =>
        look is { SceneObject.IsActiveSelf: true } ? look.LocalScale.X : 0;

    private static void Trade(Transform from, Transform to, float value)
    {
        to.LocalScale = new Vector3(value);
        from.LocalScale = new Vector3(1 - value);
    }

    private void Step(Action<float> update, float value)
    {
        update(value);
        Arrange();
    }

    private void StopRoutines()
    {
        // A spawn cut short by a change of look would leave the ring part grown for the rest of its life.
        if (_isSpawning && _panel is { } panel)
            panel.LocalScale = FinalSpawnSize;
        _isSpawning = false;
        foreach (var id in RunningCoroutines)
            coroutineDispatcher.Stop(id);
        RunningCoroutines.Clear();
    }
}
