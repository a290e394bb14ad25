using Corvane.Engine.Ui.Layout;
using SkiaSharp;

namespace Corvane.Engine.Ui;

public partial class Widget
{
    private MeasureCache _measures;
    private bool _isArranged;
    private Vector2 _room;

    /// <summary>A fixed width; null takes it from the content or from stretching.</summary>
    public float? Width
    {
        get;
        set => SetLayout(ref field, value);
    }

    public float? Height
    {
        get;
        set => SetLayout(ref field, value);
    }

    /// <summary>
    /// The least size as a count of the interface's smallest text size on each side, 0 for none. On a small window,
    /// where that size is large in units, the widget grows by it, and so keeps the room that its texts need; elsewhere
    /// it holds its usual size.
    /// </summary>
    public Vector2 SizeInSmallestTexts
    {
        get;
        set => SetLayout(ref field, value);
    }

    public Vector2 MinSize
    {
        get;
        set => SetLayout(ref field, value);
    }

    public Vector2 MaxSize
    {
        get;
        set => SetLayout(ref field, value);
    } = new(float.PositiveInfinity);

    /// <summary>This widget's share of the room that is left over in its row or column.</summary>
    public float Grow
    {
        get;
        set => SetLayout(ref field, value);
    }

    public Insets Margin
    {
        get;
        set => SetLayout(ref field, value);
    }

    public Insets Padding
    {
        get;
        set => SetLayout(ref field, value);
    }

    /// <summary>Where the widget sits in the room it is given; null leaves that to the parent.</summary>
    public Align? AlignX
    {
        get;
        set => SetLayout(ref field, value);
    }

    public Align? AlignY
    {
        get;
        set => SetLayout(ref field, value);
    }

    /// <summary>A floating widget takes no room and is anchored to its parent's outer edge, as a badge is.</summary>
    public bool Floats
    {
        get;
        set => SetLayout(ref field, value);
    }

    /// <summary>The top left corner in the parent's space, as laid out.</summary>
    public Vector2 Position { get; private set; }

    public Vector2 Size { get; private set; }

    public SKRect Bounds => SKRect.Create(Size.X, Size.Y);

    /// <summary>The size as laid out, before it was rounded to whole pixels.</summary>
    internal Vector2 LaidOutRoom => _room;

    /// <summary>A shift from the laid-out place. Like scale and rotation it costs no layout, so animate these.</summary>
    public Vector2 Offset { get; set; }

    public float Scale { get; set; } = 1;

    /// <summary>(1, 1) as laid out; -1 on an axis mirrors the widget about its pivot. Text stays readable.</summary>
    public Vector2 Flip { get; set; } = Vector2.One;

    /// <summary>Degrees clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>The centre of scaling and rotation, as a fraction of the size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>The box around the widget in window pixels, from the window's top left corner.</summary>
    public SKRect ScreenBounds => LocalToScreen.ToSkia().MapRect(Bounds);

    public Vector2 ScreenCenter => ToScreen(Size / 2);

    /// <summary>Whether a column that is too short may squeeze this widget, because it scrolls.</summary>
    protected internal virtual bool YieldsHeight =>
        Height is null && _children.Exists(static child => child.TakesRoom && child.YieldsHeight);

    internal bool TakesRoom => Visible && !Floats;

    private float PixelsPerUnit => Canvas?.Ui.Scale ?? 1;

    private Matrix3x2 LocalToParent
    {
        get
        {
            var shift = Matrix3x2.CreateTranslation(Position + Snap(Offset));
            if (Scale == 1 && Rotation == 0 && Flip == Vector2.One)
                return shift;

            var pivot = Pivot * Size;
            return Matrix3x2.CreateScale(Scale * Flip, pivot)
                * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation), pivot)
                * shift;
        }
    }

    private Matrix3x2 LocalToScreen =>
        LocalToParent * (Parent?.LocalToScreen ?? Canvas?.ToScreen ?? Matrix3x2.Identity);

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    public Vector2 ToLocal(Vector2 screen) =>
        Matrix3x2.Invert(LocalToScreen, out var inverse) ? Vector2.Transform(screen, inverse) : Vector2.Zero;

    /// <summary>The box around this widget in another widget's space, on whichever canvas that is.</summary>
    public SKRect BoundsIn(Widget space) =>
        Matrix3x2.Invert(space.LocalToScreen, out var inverse)
            ? (LocalToScreen * inverse).ToSkia().MapRect(Bounds)
            : SKRect.Empty;

    public void InvalidateLayout()
    {
        for (var widget = this; widget is not null; widget = widget.Parent)
        {
            widget._measures = default;
            widget._isArranged = false;
        }
    }

    /// <summary>The room that the widget wants, margin included, when at most the given room is to be had.</summary>
    public Vector2 Measure(Vector2 available)
    {
        if (_measures.TryGet(available, out var wanted))
            return wanted;

        var limit = Constrain(available - Margin.Size);
        var content = MeasureContent(Vector2.Max(limit - Padding.Size, Vector2.Zero));
        wanted = SnapUp(Constrain(content + Padding.Size)) + Margin.Size;
        _measures.Add(available, wanted);
        return wanted;
    }

    /// <summary>Places the widget in a slot of its parent, by its own alignment or else by the given one.</summary>
    public void Arrange(SKRect slot, Align defaultX = Align.Stretch, Align defaultY = Align.Stretch)
    {
        var (alignX, alignY) = (AlignX ?? defaultX, AlignY ?? defaultY);
        var slotSize = new Vector2(slot.Width, slot.Height);
        var room = Vector2.Max(slotSize - Margin.Size, Vector2.Zero);
        var size = room;
        if (alignX != Align.Stretch || alignY != Align.Stretch)
        {
            var wanted = Floats ? Measure(new(float.PositiveInfinity)) : Vector2.Min(Measure(slotSize), slotSize);
            wanted -= Margin.Size;
            size = new(alignX == Align.Stretch ? room.X : wanted.X, alignY == Align.Stretch ? room.Y : wanted.Y);
        }

        size = Constrain(size);
        var corner = new Vector2(slot.Left + Margin.Left, slot.Top + Margin.Top);
        corner += (room - size) * new Vector2(alignX.Fraction(), alignY.Fraction());
        Position = Snap(corner);
        Resize(Snap(corner + size) - Position, size);
    }

    /// <summary>The size of what lies inside the padding. Either side of the room may be infinite.</summary>
    protected virtual Vector2 MeasureContent(Vector2 available)
    {
        var size = Vector2.Zero;
        foreach (var child in _children)
        {
            if (child.TakesRoom)
                size = Vector2.Max(size, child.Measure(available));
        }

        return size;
    }

    /// <summary>Places the children that take room in the area inside the padding.</summary>
    protected virtual void ArrangeContent(SKRect area)
    {
        foreach (var child in _children)
        {
            if (child.TakesRoom)
                child.Arrange(area);
        }
    }

    /// <summary>Stores the value of a property that the layout depends on.</summary>
    protected void SetLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;

        field = value;
        InvalidateLayout();
    }

    /// <param name="size">The size on whole pixels.</param>
    /// <param name="room">
    /// The size as laid out, which the children share. Taken from the size on whole pixels, it would differ by a pixel
    /// or two from what they were measured for, and a text might need a line more than its parent made room for.
    /// </param>
    private void Resize(Vector2 size, Vector2 room)
    {
        if (_isArranged && size == Size && room == _room)
            return;

        (Size, _room) = (size, room);
        _isArranged = true;
        var area = SKRect.Create(room.X, room.Y);
        ArrangeContent(Padding.Shrink(area));
        foreach (var child in _children)
        {
            if (child is { Visible: true, Floats: true })
                child.Arrange(area);
        }
    }

    private Vector2 Constrain(Vector2 size)
    {
        size = Vector2.Max(Vector2.Min(size, MaxSize), MinSize);
        size = new(Width ?? size.X, Height ?? size.Y);
        return SizeInSmallestTexts == Vector2.Zero || Canvas is null
            ? size
            : Vector2.Max(size, SizeInSmallestTexts * Canvas.Ui.SmallestTextSize);
    }

    // Edges that fall on whole pixels keep lines and text sharp at every scale.
    private Vector2 Snap(Vector2 units) => Vector2.Round(units * PixelsPerUnit) / PixelsPerUnit;

    private Vector2 SnapUp(Vector2 units) => Snap(units + new Vector2(0.49f / PixelsPerUnit));
}
