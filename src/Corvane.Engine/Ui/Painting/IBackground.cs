namespace Corvane.Engine.Ui.Painting;

/// <summary>What is painted behind a widget. It may cache for the widget's size, so each widget needs its own.</summary>
public interface IBackground
{
    void Paint(Painter painter, Widget widget);
}
