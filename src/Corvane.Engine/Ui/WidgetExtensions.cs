using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using R3;

namespace Corvane.Engine.Ui;

/// <summary>Setters that return their widget, so that a tree can be written as one expression.</summary>
public static class WidgetExtensions
{
    extension<T>(T widget)
        where T : Widget
    {
        /// <summary>Applies any setting that has no shorthand.</summary>
        public T With(Action<T> configure)
        {
            configure(widget);
            return widget;
        }

        public T With(WidgetBehaviour behaviour) => widget.With(w => w.AddBehaviour(behaviour));

        /// <summary>Keeps the widget in a field or variable from the middle of an expression.</summary>
        public T Keep(out T reference) => reference = widget;

        public T Named(string name) => widget.With(w => w.Name = name);

        public T Containing(params IEnumerable<Widget?> children) => widget.With(w => w.AddRange(children));

        public T Wide(float width) => widget.With(w => w.Width = width);

        public T Tall(float height) => widget.With(w => w.Height = height);

        public T Sized(float width, float height) => widget.Wide(width).Tall(height);

        public T Sized(float side) => widget.Sized(side, side);

        public T AtLeast(float width = 0, float height = 0) => widget.With(w => w.MinSize = new(width, height));

        /// <inheritdoc cref="Widget.SizeInSmallestTexts"/>
        public T AtLeastTexts(float width = 0, float height = 0) =>
            widget.With(w => w.SizeInSmallestTexts = new(width, height));

        public T AtMost(float width = float.PositiveInfinity, float height = float.PositiveInfinity) =>
            widget.With(w => w.MaxSize = new(width, height));

        public T Growing(float share = 1) => widget.With(w => w.Grow = share);

        public T Padded(float all) => widget.Padded(all, all);

        public T Padded(float x, float y) => widget.Padded(x, y, x, y);

        public T Padded(float left, float top, float right, float bottom) =>
            widget.With(w => w.Padding = new(left, top, right, bottom));

        public T Margined(float left = 0, float top = 0, float right = 0, float bottom = 0) =>
            widget.With(w => w.Margin = new(left, top, right, bottom));

        /// <summary>Anchors the widget in the room it is given, the given distances inside the edges it touches.</summary>
        public T At(Anchor anchor, float x = 0, float y = 0)
        {
            (widget.AlignX, widget.AlignY) = (anchor.X, anchor.Y);
            if (x != 0 || y != 0)
                widget.Margin = anchor.Inset(x, y);
            return widget;
        }

        /// <summary>Anchors the widget to its parent's outer edge without taking room; negative distances overhang.</summary>
        public T Floating(Anchor anchor, float x = 0, float y = 0) =>
            widget.At(anchor, x, y).With(w => w.Floats = true);

        public T Behind(IBackground background) => widget.With(w => w.Background = background);

        public T Faded(float alpha) => widget.With(w => w.Alpha = alpha);

        public T Hidden(bool hidden = true) => widget.With(w => w.Visible = !hidden);

        public T Disabled(bool disabled = true) => widget.With(w => w.Interactable = !disabled);

        public T Clipped() => widget.With(w => w.Clips = true);

        public T Blocking() => widget.With(w => w.BlocksPointer = true);

        public T OnCancel(Action? cancel) => widget.With(w => w.Cancel = cancel);

        /// <summary>Subscribes each time the widget is shown and ends the subscription when it no longer is.</summary>
        public T WhileShown(Func<IDisposable> subscribe) => widget.With(new Subscription(subscribe));

        /// <summary>Follows a value while shown. A hidden widget hears nothing, so bind visibility on a parent.</summary>
        public T Bind<TValue>(Observable<TValue> source, Action<T, TValue> apply) =>
            widget.WhileShown(() => source.Subscribe(value => apply(widget, value)));

        /// <summary>
        /// Runs after every layout of the widget's canvas while it is shown, so also after the frame's last layout and
        /// before anything is painted from it.
        /// </summary>
        public T AfterLayOut(Action<T> follow) => widget.With(new LayoutFollower(() => follow(widget)));
    }

    private sealed class Subscription(Func<IDisposable> subscribe) : WidgetBehaviour
    {
        private IDisposable? _subscription;

        protected override void OnShown()
        {
            _subscription = subscribe();
            if (!Widget.IsShown)
                OnHidden();
        }

        protected override void OnHidden()
        {
            _subscription?.Dispose();
            _subscription = null;
        }
    }

    private sealed class LayoutFollower(Action follow) : WidgetBehaviour
    {
        private Canvas? _canvas;

        protected override void OnShown()
        {
            _canvas = Widget.Canvas;
            _canvas?.LaidOut += follow;
        }

        protected override void OnHidden()
        {
            _canvas?.LaidOut -= follow;
            _canvas = null;
        }
    }
}
