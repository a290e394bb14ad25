using Corvane.Engine.Randomness;

namespace Corvane.Framework.Collections;

/// <summary>Hands out the indices of a list in some order.</summary>
public interface IListElementPicker
{
    int PickNextElement();

    void Reset();
}

/// <summary>A picker that starts at 0 and derives each index from the one before.</summary>
public abstract class SequenceElementPicker : IListElementPicker
{
    private int _current;

    public int PickNextElement()
    {
        var picked = _current;
        _current = After(picked);
        return picked;
    }

    public void Reset() => _current = 0;

    protected abstract int After(int index);
}

/// <summary>Picks each index once, then the length for ever, which means that none is left.</summary>
public sealed class OneShotElementPicker(int length) : SequenceElementPicker
{
    protected override int After(int index) => Math.Min(index + 1, length);
}

/// <summary>Picks the indices in a cycle.</summary>
public sealed class RoundRobinElementPicker(int length) : SequenceElementPicker
{
    protected override int After(int index) => index + 1 < length ? index + 1 : 0;
}

/// <summary>Alternates between the first index and the last.</summary>
public sealed class PingPongElementPicker(int length) : SequenceElementPicker
{
    protected override int After(int index) => index == 0 ? Math.Max(length - 1, 0) : 0;
}

/// <summary>Draws each index independently.</summary>
public sealed class RandomElementPicker(int length, IRandom random) : IListElementPicker
{
    public int PickNextElement() => random.Range(0, length);

    public void Reset() { }
}
