using Corvane.Engine.Ui;
using Corvane.Framework.Scenes;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;

namespace Doomtide.Presentation.Hud;

/// <summary>A screen with nothing of its own to show: the match's interface follows the screen machine instead.</summary>
public abstract class MatchUIState : UIState
{
    public override Widget? TransitionParent => null;

    public override void Enter(IState? prevState) { }

    public override void Exit(IState? nextState) { }

    public override void Show() { }

    public override void Hide() { }

    public override CanvasGroupExtended? CanvasGroup => null;
}

/// <summary>Current while a match is played.</summary>
public sealed class BattleUIState : MatchUIState
{
    public override UIStateID ID => UIStateID.Battle;
}

/// <summary>Current while the player is asked whether to give up.</summary>
public sealed class GiveUpUIState : MatchUIState
{
    public override UIStateID ID => UIStateID.GiveUp;
}
