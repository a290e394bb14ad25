using Corvane.Engine.Scenes;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using SkiaSharp;

namespace Corvane.Engine.Ui;

/// <summary>Shows a tree of widgets over the whole window for as long as this component is enabled.</summary>
public class Canvas : Component
{
    private float _laidOutScale;

    public Canvas(UiSystem ui, ILabelLocalizer? localizer = null)
    {
        (Ui, Localizer) = (ui, localizer);
        Root.Attach(this);
    }

    public UiSystem Ui { get; }

    public Widget Root { get; } = new();

    /// <summary>Higher is further in front. Of equals, the canvas enabled last is in front.</summary>
    public int SortOrder
    {
        get;
        set
        {
            field = value;
            if (IsShowing)
                Ui.Add(this);
        }
    }

    /// <summary>Whether pointer, keys and gamepads reach the widgets.</summary>
    public bool ReceivesInput { get; set; } = true;

    /// <summary>Whether keys and gamepads move among the controls. Switch it off where they steer the game instead.</summary>
    public bool IsNavigable { get; set; } = true;

    /// <summary>What each label that joins this canvas is handed to, to be kept in the current language.</summary>
    internal ILabelLocalizer? Localizer { get; }

    internal bool IsShowing { get; private set; }

    internal Matrix3x2 ToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>
    /// Raised at the end of every layout, the last before a painting included: for what follows from where the widgets
    /// ended up rather than decides it, such as a fade by position.
    /// </summary>
    public event Action? LaidOut;

    /// <summary>Brings sizes and positions up to date now, rather than at the end of the frame.</summary>
    public void LayOut()
    {
        if (_laidOutScale != Ui.Scale)
        {
            _laidOutScale = Ui.Scale;
            Root.Refresh();
        }

        ToScreen = Place();
        LaidOut?.Invoke();
    }

    /// <summary>Arranges the root, and returns what takes its space to window pixels.</summary>
    protected virtual Matrix3x2 Place()
    {
        Root.Arrange(SKRect.Create(Ui.Size.X, Ui.Size.Y));
        return Matrix3x2.CreateScale(Ui.Scale);
    }

    protected override void OnAwake() => Root.Refresh();

    protected override void OnEnable()
    {
        Ui.Add(this);
        IsShowing = true;
        Root.RefreshShown();
    }

    protected override void OnDisable()
    {
        Ui.Remove(this);
        IsShowing = false;
        Root.RefreshShown();
    }

    internal void Paint(Painter painter)
    {
        if (ToScreen.M11 == 0)
        {
            Root.Vanish(painter);
            return;
        }

        var saved = painter.Canvas.Save();
        painter.Canvas.Concat(ToScreen.ToSkia());
        Root.Paint(painter);
        painter.Canvas.RestoreToCount(saved);
    }

    internal void CollectHits(Vector2 position, List<Widget> hits)
    {
        if (ReceivesInput && Matrix3x2.Invert(ToScreen, out var toCanvas))
            Root.CollectHits(Vector2.Transform(position, toCanvas), hits);
    }
}
