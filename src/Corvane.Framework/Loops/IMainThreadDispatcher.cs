namespace Corvane.Framework.Loops;

/// <summary>Hands work from any thread to the game's main thread.</summary>
public interface IMainThreadDispatcher
{
    /// <summary>Queues an action for the end of the next update pass. It never blocks.</summary>
    void RunOnMainThread(Action action);
}
