using Corvane.Engine.Scenes;

namespace Corvane.Framework.Logging;

/// <summary>Where a service for sending the log files would sit; there is no such service, so it does nothing.</summary>
public sealed class LogFileManager
{
    public void Initialize() { }

    public void SendLogs() { }
}

/// <summary>A control's way to send the log files through the <see cref="LogFileManager"/>; it does nothing.</summary>
public sealed class LogSender(LogFileManager logManager) : Component
{
    public LogFileManager LogManager => logManager;

    public void SendLog() { }
}
