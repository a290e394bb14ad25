using Doomtide.Core.Navigation;

namespace Doomtide.Screens.PostMatch;

/// <summary>A screen that may have something to say after a match. The one bound first is asked first.</summary>
public interface IPostMatchStop
{
    UIStateID Screen { get; }

    bool IsDue { get; }

    IUICommand? Command => null;
}

/// <summary>Leads on from a match's result: to the first screen that has something to say, else home.</summary>
public sealed class PostMatchChain(UIStateMachine screens, IEnumerable<IPostMatchStop> stops)
{
    public void Continue()
    {
        var next = stops.FirstOrDefault(stop => stop.IsDue);
        screens.TransitionToState(next?.Screen ?? UIStateID.Home, next?.Command);
    }
}
