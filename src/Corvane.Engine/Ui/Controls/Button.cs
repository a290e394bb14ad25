namespace Corvane.Engine.Ui.Controls;

/// <summary>A control that does something when it is clicked or submitted.</summary>
public class Button : Selectable
{
    public Button(Action? onClick = null, params IEnumerable<Widget?> children)
        : base(children)
    {
        Clicked = onClick;
        ActivateOnClick();
    }

    public event Action? Clicked;

    protected override void Activate() => Clicked?.Invoke();
}
