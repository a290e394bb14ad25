using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Painting;

namespace Corvane.Engine.Ui;

/// <summary>
/// A node of the interface. A bare widget stacks its children on top of each other, each at its anchor. Lengths are
/// in units of the 1920x1080 reference, with y pointing down.
/// </summary>
public partial class Widget
{
    private readonly List<Widget> _children = [];
    private List<WidgetBehaviour>? _behaviours;

    public Widget(params IEnumerable<Widget?> children) => AddRange(children);

    /// <summary>Raised when the widget comes onto the screen, and when it leaves it for whatever reason.</summary>
    public event Action<bool>? ShownChanged;

    /// <summary>What tests, tools and guided tours find the widget by.</summary>
    public string? Name { get; set; }

    public Widget? Parent { get; private set; }

    public IReadOnlyList<Widget> Children => _children;

    public Canvas? Canvas { get; private set; }

    /// <summary>An invisible widget takes no room, no input and no updates, and neither do its children.</summary>
    public bool Visible
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Parent?.InvalidateLayout();
            RefreshShown();
        }
    } = true;

    /// <summary>Whether the widget and all its parents are visible on an enabled canvas.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Switches off every control in this subtree when false.</summary>
    public bool Interactable { get; set; } = true;

    public bool IsInteractable => Interactable && (Parent?.IsInteractable ?? true);

    /// <summary>Opacity, multiplied down the tree.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>Whether children are cut off, for eye and pointer, at this widget's <see cref="ClipArea"/>, its edge.</summary>
    public bool Clips { get; set; }

    /// <summary>Lifts the widget above its siblings without changing its place in the layout.</summary>
    public bool IsRaised
    {
        get;
        set
        {
            // Only where the widget overlaps its siblings does the order show.
            if (field != value)
                Repaint();
            field = value;
        }
    }

    public IBackground? Background { get; set; }

    /// <summary>Adds a child last, that is in front, taking it from its former parent.</summary>
    public T Add<T>(T child)
        where T : Widget => Insert(int.MaxValue, child);

    public T Insert<T>(int index, T child)
        where T : Widget
    {
        child.Parent?.Release(child);
        _children.Insert(Math.Min(index, _children.Count), child);
        child.Parent = this;
        InvalidateLayout();
        child.Attach(Canvas);
        return child;
    }

    /// <summary>Adds the children in order, skipping nulls so that optional parts can be written in line.</summary>
    public void AddRange(IEnumerable<Widget?> children)
    {
        foreach (var child in children.OfType<Widget>().ToArray())
            Add(child);
    }

    public void SetChildren(params IEnumerable<Widget?> children)
    {
        var replacements = children.ToArray();
        Clear();
        AddRange(replacements);
    }

    public void Clear()
    {
        while (_children.Count > 0)
            _children[^1].RemoveFromParent();
    }

    public void RemoveFromParent()
    {
        Parent?.Release(this);
        Attach(null);
    }

    public T AddBehaviour<T>(T behaviour)
        where T : WidgetBehaviour
    {
        (_behaviours ??= []).Add(behaviour);
        behaviour.Attach(this);
        return behaviour;
    }

    public void RemoveBehaviour(WidgetBehaviour behaviour)
    {
        if (_behaviours?.Remove(behaviour) == true)
            behaviour.Detach();
    }

    /// <summary>The widget itself if it is a <typeparamref name="T"/>, else its first such behaviour.</summary>
    public T? Get<T>()
        where T : class
    {
        var found = this as T;
        for (var i = 0; found is null && i < _behaviours?.Count; i++)
            found = _behaviours[i] as T;
        return found;
    }

    public T? GetInParents<T>()
        where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>This widget and everything below it, back to front.</summary>
    public IEnumerable<Widget> Subtree() => _children.SelectMany(child => child.Subtree()).Prepend(this);

    public bool IsWithin(Widget ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    public override string ToString() => Name is null ? GetType().Name : $"{GetType().Name} '{Name}'";

    /// <summary>Runs once a frame while the widget is shown, also while the game is paused.</summary>
    protected virtual void OnUpdate(IClock clock) { }

    /// <summary>Runs when the widget joins a canvas.</summary>
    protected virtual void OnJoinedCanvas() { }

    internal void Update(IClock clock)
    {
        if (!IsShown)
            return;

        OnUpdate(clock);
        for (var i = 0; i < _behaviours?.Count; i++)
        {
            var behaviour = _behaviours[i];
            behaviour.Update(clock);
            if (i >= _behaviours.Count || _behaviours[i] != behaviour)
                i--;
        }

        for (var i = 0; i < _children.Count; i++)
            _children[i].Update(clock);
    }

    internal void Attach(Canvas? canvas)
    {
        if (Canvas != canvas)
        {
            SetCanvas(canvas);
            Refresh();
        }

        RefreshShown();
    }

    /// <summary>Makes the subtree measure and paint itself anew.</summary>
    internal void Refresh()
    {
        InvalidateLayout();
        Repaint();
        for (var i = 0; i < _children.Count; i++)
            _children[i].Refresh();
    }

    internal void RefreshShown()
    {
        var shown = Visible && (Parent?.IsShown ?? Canvas?.IsShowing ?? false);
        if (shown == IsShown)
            return;

        IsShown = shown;
        foreach (var behaviour in _behaviours?.ToArray() ?? [])
            behaviour.SetRunning(IsShown);

        for (var i = 0; i < _children.Count; i++)
            _children[i].RefreshShown();

        ShownChanged?.Invoke(IsShown);
    }

    private void SetCanvas(Canvas? canvas)
    {
        Canvas = canvas;
        if (canvas is not null)
            OnJoinedCanvas();
        foreach (var child in _children)
            child.SetCanvas(canvas);
    }

    private void Release(Widget child)
    {
        _children.Remove(child);
        child.Parent = null;
        InvalidateLayout();
        LeaveBehind(child);
    }
}
