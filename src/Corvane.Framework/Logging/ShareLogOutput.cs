namespace Corvane.Framework.Logging;

/// <summary>The platform's way of handing a file to the player, to pass on.</summary>
public interface IShareSheet
{
    void Share(string filePath, string title);
}

/// <summary>Offers the log file to the player when the logs are submitted.</summary>
public sealed class ShareLogOutput(string logFilePath, IShareSheet? shareSheet) : ILogOutput
{
    public void Log(LogEntry entry) { }

    public void Flush() => shareSheet?.Share(logFilePath, Path.GetFileNameWithoutExtension(logFilePath));
}
