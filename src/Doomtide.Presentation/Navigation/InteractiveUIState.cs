using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Framework.Scenes;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;

namespace Doomtide.Presentation.Navigation;

/// <summary>A screen made of widgets, on a canvas of its own. It takes input only between its enter and its exit.</summary>
public abstract class InteractiveUIState(ScreenServices services) : UIState
{
    private readonly List<IDisposable> _untilExit = [];

    // What lets the pointer reach the screen's widgets: its canvas's input switch.
    private Canvas? _graphicRayCaster;
    private CanvasGroupExtended? _canvasGroup;

    public override Canvas Canvas { get; } =
        new(services.Ui, services.Labels) { Enabled = false, ReceivesInput = false };

    /// <summary>The canvas's root, which spans the window: a slide moves the whole screen.</summary>
    public override Widget TransitionParent => Canvas.Root;

    protected UIStateMachine Screens => services.Screens;

    /// <summary>What every screen is given: the loops, the clock and the routines among it.</summary>
    protected ScreenServices Services => services;

    /// <summary>Takes input, and puts the selection on the control that keys and gamepads start on.</summary>
    public override void Enter(IState? prevState)
    {
        InitialiseRaycaster();
        _graphicRayCaster!.ReceivesInput = true;
        if (FirstSelectable is { } first)
            services.Ui.Selection.Current = first;
    }

    public override void Exit(IState? nextState)
    {
        _graphicRayCaster?.ReceivesInput = false;
        EndVisit();
    }

    /// <summary>Draws the screen, laid out at once, so that a transition that starts now finds its size.</summary>
    public override void Show()
    {
        Canvas.Enabled = true;
        Canvas.LayOut();
    }

    public override void Hide() => Canvas.Enabled = false;

    /// <summary>The canvas's opacity, which a fade sets; it is there from the moment the screen wakes.</summary>
    public override CanvasGroupExtended? CanvasGroup => _canvasGroup;

    /// <summary>The screen's picture. It is built once, when the screen wakes and before any command reaches it.</summary>
    protected abstract Widget Build();

    protected void GoTo(UIStateID screen, IUICommand? command = null) => Screens.TransitionToState(screen, command);

    /// <summary>Keeps a subscription until the screen is left.</summary>
    protected void DisposeOnExit(IDisposable subscription) => _untilExit.Add(subscription);

    protected override void OnAwake()
    {
        InitialiseRaycaster();
        Canvas.Root.AddBehaviour(services.GamepadProvider());
        Canvas.Root.Add(Build());
        SceneObject.AddComponent(Canvas);
        _canvasGroup = SceneObject.GetOrAddComponent<CanvasGroupExtended>();
    }

    protected override void OnDestroy() => EndVisit();

    /// <summary>Finds what lets the pointer reach the screen, if it is not known yet: the screen's own canvas.</summary>
    protected void InitialiseRaycaster() => _graphicRayCaster ??= Canvas;

    private void EndVisit()
    {
        _untilExit.ForEach(subscription => subscription.Dispose());
        _untilExit.Clear();
    }
}
