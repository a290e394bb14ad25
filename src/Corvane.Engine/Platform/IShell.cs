namespace Corvane.Engine.Platform;

/// <summary>The desktop's way into other programs. It opens whatever it is given, so check outside input first.</summary>
public interface IShell
{
    void Open(string address);
}

/// <summary>The shell of a game without a window, which only notes what it was asked to open.</summary>
public sealed class MemoryShell : IShell
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string address) => _opened.Add(address);
}
