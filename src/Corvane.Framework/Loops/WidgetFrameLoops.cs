using System.Runtime.CompilerServices;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;

namespace Corvane.Framework.Loops;

/// <summary>Which of the project's loops a widget's frame work runs on.</summary>
public enum WidgetLoop
{
    /// <summary>The update loop, before the cameras and the layout follow.</summary>
    Update,

    /// <summary>The late-update loop, after every update of the frame.</summary>
    LateUpdate,
}

/// <summary>
/// The project's loops as the widgets of one interface find them. Widgets are built as pictures of their screens and
/// are not injected, so a widget shown on a canvas reaches the loops through that canvas's interface.
/// </summary>
public sealed class WidgetFrameLoops
{
    private static readonly ConditionalWeakTable<UiSystem, WidgetFrameLoops> ByInterface = [];

    public WidgetFrameLoops(UiSystem ui, UpdateLoopManager update, LateUpdateLoopManager lateUpdate, IClock clock)
    {
        (Update, LateUpdate, Clock) = (update, lateUpdate, clock);
        ByInterface.AddOrUpdate(ui, this);
    }

    public UpdateLoopManager Update { get; }

    public LateUpdateLoopManager LateUpdate { get; }

    /// <summary>The clock that the frame work reads its time from.</summary>
    public IClock Clock { get; }

    /// <summary>The loops that serve an interface.</summary>
    /// <exception cref="InvalidOperationException">No loops were made for it.</exception>
    public static WidgetFrameLoops Of(UiSystem ui) =>
        ByInterface.TryGetValue(ui, out var loops)
            ? loops
            : throw new InvalidOperationException(
                "No update loops serve this interface: install the framework's bindings in the game that shows it."
            );
}

/// <summary>
/// A widget's frame work on one of the project's loops, at a priority and pausable or not. It subscribes each time its
/// widget is shown and unsubscribes when the widget leaves the screen or the behaviour is taken off, so a hidden
/// widget costs its loop nothing. A subclass that overrides <see cref="OnShown"/> or <see cref="OnHidden"/> calls the
/// base.
/// </summary>
public abstract class LoopedBehaviour(WidgetLoop loop = WidgetLoop.Update, int priority = 0, bool isPausable = true)
    : WidgetBehaviour,
        IUpdateable,
        ILateUpdateable
{
    private WidgetFrameLoops? _loops;

    public WidgetLoop Loop => loop;

    public int Priority => priority;

    public bool IsPausable => isPausable;

    /// <summary>Whether the behaviour is on its loop now.</summary>
    public bool IsSubscribed => _loops is not null;

    void IUpdateable.OnUpdate() => RunFrame();

    void ILateUpdateable.OnLateUpdate() => RunFrame();

    /// <summary>The frame's work, once a pass of the behaviour's loop.</summary>
    protected abstract void OnFrame(IClock clock);

    protected override void OnShown()
    {
        if (_loops is not null || Widget.Canvas is not { } canvas)
            return;

        _loops = WidgetFrameLoops.Of(canvas.Ui);
        if (loop == WidgetLoop.Update)
            _loops.Update.Subscribe(this, priority, isPausable);
        else
            _loops.LateUpdate.Subscribe(this, priority, isPausable);
    }

    protected override void OnHidden()
    {
        if (_loops is null)
            return;

        if (loop == WidgetLoop.Update)
            _loops.Update.Unsubscribe(this, priority);
        else
            _loops.LateUpdate.Unsubscribe(this, priority);
        _loops = null;
    }

    private void RunFrame()
    {
        // A removal takes effect only when its priority next runs, so the pass that follows a hiding may still come.
        if (_loops is { } loops)
            OnFrame(loops.Clock);
    }
}

/// <summary>Frame work given as a delegate, as the widgets' shorthands put it on a loop.</summary>
public sealed class LoopedFrameWork(Action<IClock> work, WidgetLoop loop, int priority, bool isPausable)
    : LoopedBehaviour(loop, priority, isPausable)
{
    protected override void OnFrame(IClock clock) => work(clock);
}

/// <summary>Shorthands that put a widget's frame work on the project's loops while it is shown.</summary>
public static class WidgetLoopExtensions
{
    extension<T>(T widget)
        where T : Widget
    {
        /// <summary>Runs <paramref name="work"/> on the update loop while the widget is shown.</summary>
        public T EveryUpdate(int priority, bool isPausable, Action<T, IClock> work) =>
            widget.With(new LoopedFrameWork(clock => work(widget, clock), WidgetLoop.Update, priority, isPausable));

        /// <summary>Runs <paramref name="work"/> on the late-update loop while the widget is shown.</summary>
        public T EveryLateUpdate(int priority, bool isPausable, Action<T, IClock> work) =>
            widget.With(new LoopedFrameWork(clock => work(widget, clock), WidgetLoop.LateUpdate, priority, isPausable));
    }
}
