using Corvane.Engine.Content;
using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Events;
using Corvane.Engine.Ui.Painting;
using SkiaSharp;

namespace Corvane.Engine.Ui;

/// <summary>A game's interface: its canvases from back to front, their scale, the pointer and the selection.</summary>
public sealed class UiSystem : IOverlayPainter, IDisposable
{
    /// <summary>The area that is always in view. A window of other proportions adds to one side of it.</summary>
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    private readonly List<Canvas> _canvases = [];
    private readonly List<Widget> _hits = [];
    private readonly Viewport _viewport;
    private readonly IClock _clock;
    private readonly GameLog _log;
    private readonly Painter _painter;
    private readonly KeyboardNavigation _keyboard;
    private readonly IDisposable _frames;
    private readonly List<Canvas> _painted = [];
    private float _paintedScale;

    public UiSystem(
        Viewport viewport,
        FrameLoop frames,
        IClock clock,
        GameLog log,
        InputState input,
        ContentFolder content,
        IClipboard clipboard
    )
    {
        (_viewport, _clock, _log) = (viewport, clock, log);
        Assets = new UiAssets(content);
        Selection = new Selection(this);
        Pointer = new PointerDispatcher(this, clock);
        _painter = new Painter(Assets);
        _keyboard = new KeyboardNavigation(this, Selection, input, clipboard);
        _frames = frames.On(FramePhase.LateUpdate, Update);
        viewport.Resized += Assets.DropIconPictures;
    }

    /// <summary>Raised whenever any usable control is pressed, by whatever device.</summary>
    public event Action<Selectable>? ControlPressed;

    public UiAssets Assets { get; }

    public Selection Selection { get; }

    public PointerDispatcher Pointer { get; }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Window pixels per unit.</summary>
    public float Scale => Math.Min(_viewport.Width / ReferenceSize.X, _viewport.Height / ReferenceSize.Y);

    /// <summary>
    /// The smallest size, in window pixels, at which a label sets its text. A text smaller than this at the window's
    /// scale is set at this size, and a text that lacks room shrinks no further; 0 sets no floor.
    /// </summary>
    public float SmallestTextPixels { get; set; }

    /// <summary>
    /// How far below the size at which a wrapping text first fits it may shrink, as a fraction of that size, so that
    /// fewer of its lines end between two syllables, and more at a compound's joint or a space. 1 gives no size for that.
    /// </summary>
    public float BetterBreakFit { get; set; } = 1;

    /// <summary>The smallest text size in units at the window's present scale.</summary>
    public float SmallestTextSize => SmallestTextPixels / Scale;

    /// <summary>The window's size in units.</summary>
    public Vector2 Size => _viewport.Size / Scale;

    /// <summary>Whether keys are going into a text field, so that shortcuts should hold still.</summary>
    public bool IsEditingText => Selection.Current is TextField { IsEditing: true };

    /// <summary>The front-most widget that stops the pointer at a window position; none means the world is hit.</summary>
    public Widget? HitTest(Vector2 position) => HitTestAll(position) is [var front, ..] ? front : null;

    /// <summary>Every widget that would stop the pointer there, front-most first. The next test reuses the list.</summary>
    public IReadOnlyList<Widget> HitTestAll(Vector2 position)
    {
        _hits.Clear();
        for (var i = _canvases.Count - 1; i >= 0; i--)
            _canvases[i].CollectHits(position, _hits);
        return _hits;
    }

    public void Paint(SKCanvas canvas, int width, int height)
    {
        LayOut();
        _painter.Begin(canvas, Scale);
        for (var i = 0; i < _canvases.Count; i++)
            _canvases[i].Paint(_painter);
    }

    /// <summary>
    /// Paints, and notes where the pixels differ from the last painting that noted them: where a widget came, went,
    /// moved, resized, faded or changed its state.
    /// </summary>
    public void Paint(SKCanvas canvas, int width, int height, OverlayChanges changes)
    {
        LayOut();
        if (_paintedScale != Scale || !IsPaintedOrder())
            changes.AddEverything();

        _painter.Begin(canvas, Scale, changes);
        try
        {
            for (var i = 0; i < _canvases.Count; i++)
                _canvases[i].Paint(_painter);
        }
        catch
        {
            // What was noted before the fault is not all that changed.
            changes.AddEverything();
            throw;
        }
        finally
        {
            _paintedScale = Scale;
            _painted.Clear();
            _painted.AddRange(_canvases);
        }
    }

    public void Dispose()
    {
        _viewport.Resized -= Assets.DropIconPictures;
        _frames.Dispose();
        _painter.Dispose();
        Assets.Dispose();
    }

    internal void Add(Canvas canvas)
    {
        _canvases.Remove(canvas);
        var index = _canvases.Count;
        while (index > 0 && _canvases[index - 1].SortOrder > canvas.SortOrder)
            index--;
        _canvases.Insert(index, canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    private bool IsPaintedOrder()
    {
        if (_painted.Count != _canvases.Count)
            return false;

        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_painted[i] != _canvases[i])
                return false;
        }

        return true;
    }

    internal void AnnouncePress(Selectable control) => ControlPressed?.Invoke(control);

    internal void LayOut()
    {
        for (var i = 0; i < _canvases.Count; i++)
            _log.Guard(_canvases[i], static canvas => canvas.LayOut());
    }

    private void Update()
    {
        _log.Guard(_keyboard, static keyboard => keyboard.Process());
        for (var i = 0; i < _canvases.Count; i++)
            _log.Guard(_canvases[i], static canvas => canvas.Root.Update(canvas.Ui._clock));
        LayOut();
    }
}
