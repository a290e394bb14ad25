using System.Globalization;
using Corvane.Framework.Loops;

namespace Corvane.Framework.Logging;

/// <summary>Writes error lines on the main thread, whichever thread reports them.</summary>
public sealed class DebugExpanded(IMainThreadDispatcher dispatcher)
{
    public void LogErrorOnMainThread(string format, params object?[] args) =>
        dispatcher.RunOnMainThread(() => Debug.LogError(string.Format(CultureInfo.InvariantCulture, format, args)));
}
