using Corvane.Engine.Ui;

namespace Corvane.Framework.Loops;

/// <summary>Puts a widget's per-frame work on a loop for as long as the widget is on the screen.</summary>
public static class WidgetLoops
{
    /// <summary>
    /// Subscribes <paramref name="subscriber"/> whenever <paramref name="widget"/> is shown, at once if it is shown
    /// already, and unsubscribes it whenever the widget leaves the screen, for whatever reason. Disposing the result ends
    /// both the subscription and the watching.
    /// </summary>
    public static IDisposable WhileShown<T>(
        this BaseLoopManager<T> loop,
        Widget widget,
        T subscriber,
        int priority = 0,
        bool isPausable = true
    )
        where T : class => new ShownSubscription<T>(loop, widget, subscriber, priority, isPausable);

    private sealed class ShownSubscription<T> : IDisposable
        where T : class
    {
        private readonly BaseLoopManager<T> _loop;
        private readonly Widget _widget;
        private readonly T _subscriber;
        private readonly int _priority;
        private readonly bool _isPausable;
        private bool _isDisposed;

        public ShownSubscription(BaseLoopManager<T> loop, Widget widget, T subscriber, int priority, bool isPausable)
        {
            (_loop, _widget, _subscriber, _priority, _isPausable) = (loop, widget, subscriber, priority, isPausable);
            widget.ShownChanged += OnShownChanged;
            if (widget.IsShown)
                OnShownChanged(true);
        }

        public void Dispose()
        {
            if (_isDisposed)
                return;

            _isDisposed = true;
            _widget.ShownChanged -= OnShownChanged;
            _loop.Unsubscribe(_subscriber, _priority);
        }

        private void OnShownChanged(bool isShown)
        {
            if (isShown)
                _loop.Subscribe(_subscriber, _priority, _isPausable);
            else
                _loop.Unsubscribe(_subscriber, _priority);
        }
    }
}
