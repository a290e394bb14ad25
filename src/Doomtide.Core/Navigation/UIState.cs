using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Framework.Scenes;
using Corvane.Framework.StateMachines;

namespace Doomtide.Core.Navigation;

/// <summary>A screen, as the <see cref="UIStateMachine"/> and its transitions see it. It starts hidden.</summary>
public abstract class UIState : Component, IState
{
    public abstract UIStateID ID { get; }

    /// <summary>What the screen draws on; a screen without one draws nothing of its own.</summary>
    public virtual Canvas? Canvas => null;

    /// <summary>What a slide moves, by its own size; a screen without one takes no part in a slide.</summary>
    public abstract Widget? TransitionParent { get; }

    /// <summary>What a fade fades; a screen without one takes no part in a fade.</summary>
    public abstract CanvasGroupExtended? CanvasGroup { get; }

    /// <summary>The control on which keys and gamepads start; without one they start on the main action.</summary>
    public virtual Selectable? FirstSelectable => null;

    /// <summary>
    /// Whether the screen lies over the one it came from, which stays drawn beneath it, though deaf, until it is left.
    /// </summary>
    public virtual bool Overlays => false;

    /// <summary>The screen has become current. The move's command has run, and the transition is about to play.</summary>
    public abstract void Enter(IState? prevState);

    public abstract void Exit(IState? nextState);

    public abstract void Show();

    public abstract void Hide();
}
