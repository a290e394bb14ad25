using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Corvane.Framework.Loops;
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
/// The gauges round one of the player's units, with a badge below them. It grows in, trades its badge for the details
/// while the unit is selected, and shrinks away.
/// </summary>
public abstract class BaseUnitRing(
    Leaning leaning,
    UnitOverlay overlay,
    ModelScale scale,
    IClock clock,
    UpdateLoopManager loop
) : Renderer, IUpdateable, IUnitRing
{
    /// <summary>In model units, just outside a pad.</summary>
    protected const float Radius = 14.6f;

    protected const float GaugeWidth = 1.7f;
    protected const float TrackWidth = 3;

    private const float ChangeSeconds = 0.4f;

    private readonly Widget _anchor = new();
    private ComponentCanvasFollow? _follower;
    private bool _isSelected;
    private bool _isDestroying;
    private float _presence;
    private float _selection;

    public event Action? OnDestroyFinish;

    /// <summary>From 0 to 1 as the ring grows, and back as it goes.</summary>
    public float Size => Easing.Overshoot(_presence);

    /// <summary>From 0 (compact) to 1 (detailed).</summary>
    public float Openness => Easing.InOut(_selection);

    public RingBadge Compact { get; } = new(readings: 1, size: 15);

    public RingBadge Details { get; } = new(readings: 2, size: 22);

    protected IClock Clock => clock;

    public void OnUnitSelected() => _isSelected = true;

    public void OnUnitDeselected() => _isSelected &= _isDestroying;

    public void Hide() => _isDestroying = true;

    public virtual void OnUpdate()
    {
        var step = clock.DeltaTime / ChangeSeconds;
        _presence = Scalar.MoveTowards(_presence, _isDestroying ? 0 : 1, step);
        _selection = Scalar.MoveTowards(_selection, _isSelected ? 1 : 0, step);
        Arrange();
        if (_isDestroying && _presence == 0)
            OnDestroyFinish?.Invoke();
    }

    public sealed override void Draw(DrawList list)
    {
        var frame = Matrix4x4.CreateScale(Size * (1 + 0.14f * Openness)) * Matrix4x4.CreateTranslation(0, 1.5f, 0);
        DrawGauges(new Dial(list, frame * leaning.Transform.LocalToWorld));
    }

    /// <summary>0 degrees is the bottom of the screen, and the model hides what lies beyond about 130.</summary>
    protected abstract void DrawGauges(in Dial dial);

    /// <summary>One of a row of equal pips that share an arc.</summary>
    protected static void DrawPip(in Dial dial, float from, float to, int index, int count, Color color, float drop = 0)
    {
        var (span, gap) = ((to - from) / count, MathF.CopySign(2.5f, to - from));
        dial.Arc(
            Radius + drop,
            from + span * index + gap,
            from + span * (index + 1) - gap,
            GaugeWidth,
            color,
            glow: 0.35f
        );
    }

    protected override void OnAwake()
    {
        _anchor.Sized(0).Containing(Compact.Floating(Anchor.Top), Details.Floating(Anchor.Top));
        _follower = overlay.Pin(_anchor);
    }

    protected override void OnEnable()
    {
        (_isSelected, _isDestroying, _presence, _selection) = (false, false, 0, 0);
        leaning.Transform.LocalScale = new Vector3(scale.Value);
        loop.Subscribe(this);
        _follower?.Attach(leaning.Transform, new Vector3(0, 2, Radius + 0.5f) * scale.Value);
        Arrange();
    }

    protected override void OnDisable()
    {
        loop.Unsubscribe(this);
        _anchor.RemoveFromParent();
    }

    private void Arrange()
    {
        // Not before the first tick: until the ring is placed, the badge cannot know if it is behind the globe.
        if (_anchor.Parent is null && _presence > 0)
            overlay.Root.Add(_anchor);
        _anchor.IsRaised = _selection > 0;
        Compact.Reveal(Size * (1 - Openness));
        Details.Reveal(Size * Openness);
    }
}
