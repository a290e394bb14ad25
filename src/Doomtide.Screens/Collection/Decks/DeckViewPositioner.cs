using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Controls;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Doomtide.Core.Navigation;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>
/// Keeps the deck in view as the owned cards scroll under it. The deck rides on its place at the top of the list until
/// only the share <see cref="VisibilityThreshold"/> of its height is left in view, and stays so; during a swap it slides
/// fully in. It places itself on the update loop, while the cards screen is the one being shown.
/// </summary>
public sealed class DeckViewPositioner(
    UpdateLoopManager updateManager,
    ICoroutineDispatcher coroutineDispatcher,
    UIStateMachine uiStateMachine,
    IClock clock,
    ScrollView viewportTransform,
    Widget trackedTransform
) : WidgetBehaviour, IUpdateable, IDisposable
{
    private const int UpdatePriority = 0;

    private readonly UpdateLoopManager _updateManager = updateManager;
    private readonly ICoroutineDispatcher _coroutineDispatcher = coroutineDispatcher;
    private readonly UIStateMachine _uiStateMachine = uiStateMachine;
    private readonly ScrollView _viewportTransform = viewportTransform;
    private readonly Widget _trackedTransform = trackedTransform;
    private Widget? _rectTransform;
    private Vector2 _position;
    private Vector2 _anchoredPosition;
    private bool _isOpening;
    private float _originalVisibilityThreshold;
    private float _animateFrom;
    private float _animateTo;
    private long? _routineId;
    private bool _isDestroyed;

    /// <summary>The share of the deck's height that is in view at the most; it changes while the deck slides.</summary>
    public float VisibilityThreshold
    {
        get => _visibilityThreshold;
        init => _visibilityThreshold = value;
    }

    private float _visibilityThreshold = 0.5f;

    private Curve _motionCurve = Curve.EaseInOut(0, 0, 1, 1);
    private float _motionTime = 0.3f;

    /// <summary>How the slide in or back goes, over a time of 0 to 1.</summary>
    public Curve MotionCurve
    {
        get => _motionCurve;
        init => _motionCurve = value;
    }

    /// <summary>How long the deck takes to slide fully in or back, in seconds.</summary>
    public float MotionTime
    {
        get => _motionTime;
        init => _motionTime = value;
    }

    /// <summary>Whether the deck slides, or lies, fully in view.</summary>
    public bool IsOpening => _isOpening;

    /// <summary>Keeps the share it starts with, and follows the screens to be in the loop only on the cards screen.</summary>
    protected override void OnAttached()
    {
        _rectTransform = Widget;
        _originalVisibilityThreshold = _visibilityThreshold;
        _uiStateMachine.BeforeStateChange += OnBeforeStateChange;
        _updateManager.Subscribe(this, UpdatePriority, isPausable: true);
    }

    /// <summary>Leaves the loop and the screens for good.</summary>
    public void Dispose()
    {
        if (_isDestroyed)
            return;

        _isDestroyed = true;
        StopMotion();
        _uiStateMachine.BeforeStateChange -= OnBeforeStateChange;
        _updateManager.Unsubscribe(this, UpdatePriority);
    }

    /// <summary>Slides the deck fully into view, or back to the share it started with.</summary>
    public void SetVisibility(bool visible)
    {
        StopMotion();
        _isOpening = visible;
        (_animateFrom, _animateTo) = (_visibilityThreshold, visible ? 1 : _originalVisibilityThreshold);
        if (_motionTime <= 0)
        {
            _visibilityThreshold = _animateTo;
            return;
        }

        var id = _coroutineDispatcher.Run(Animate(), _ => _routineId = null);
        _routineId = _coroutineDispatcher.IsDone(id) ? null : id;
    }

    /// <summary>
    /// Puts the deck's top the unseen share of its height above the list's top, but never above its own place in the
    /// list, which it rides while that is lower.
    /// </summary>
    public void OnUpdate()
    {
        if (_rectTransform is not { } deck)
            return;

        var height = deck.Size.Y;
        _trackedTransform.Height = height;
        _position = new Vector2(0, deck.BoundsIn(_viewportTransform).Top - deck.Offset.Y);
        var top = -height * (1 - _visibilityThreshold);
        top = Math.Max(top, _trackedTransform.BoundsIn(_viewportTransform).Top);
        _anchoredPosition = new Vector2(0, top - _position.Y);
        deck.Offset = _anchoredPosition;
    }

    private void OnBeforeStateChange(UIState? previous, UIState next)
    {
        if (next.ID == UIStateID.Cards)
            _updateManager.Subscribe(this, UpdatePriority, isPausable: true);
        else
            _updateManager.Unsubscribe(this, UpdatePriority);
    }

    protected override void OnHidden() => StopMotion();

    private IEnumerator<Wait> Animate()
    {
        for (var time = 0f; time < _motionTime; )
        {
            yield return Wait.NextFrame;
            time = Math.Min(_motionTime, time + clock.UnscaledDeltaTime);
            var sample = _motionCurve.Evaluate(time / _motionTime);
            _visibilityThreshold = _animateFrom + Math.Clamp(sample, 0, 1) * (_animateTo - _animateFrom);
        }
    }

    private void StopMotion()
    {
        if (_routineId is { } id)
            _coroutineDispatcher.Stop(id);
        _routineId = null;
    }
}
