using Corvane.Framework.Logging;

namespace Corvane.Framework.Results;

/// <summary>For work that nobody waits for.</summary>
public static class FireAndForget
{
    /// <summary>Lets the task run on its own and logs what it throws, which discarding it would hide.</summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task;
        }
        catch (Exception exception)
        {
            Debug.LogException(exception);
        }
    }
}
