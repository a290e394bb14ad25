namespace Corvane.Engine.Ui.Painting;

/// <summary>What is painted behind a widget. It may cache for the widget's size, so each widget needs its own.</summary>
public interface IBackground
{
    void Paint(Painter painter, Widget widget);

    /// <summary>
    /// What the painting depends on besides the widget's size: equal values paint the same pixels. Null where that
    /// is not known, so that the background is painted afresh in every frame.
    /// </summary>
    int? PaintState(Widget widget) => null;
}
