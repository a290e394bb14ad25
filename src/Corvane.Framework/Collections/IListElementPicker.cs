using Corvane.Engine.Randomness;

namespace Corvane.Framework.Collections;

/// <summary>Hands out the indices of a list in some order. The state lives in the picker, so keep the one made.</summary>
public interface IListElementPicker
{
    int PickNextElement();

    void Reset();
}

/// <summary>Picks each index once, then the length for ever, which means that none is left.</summary>
public struct OneShotElementPicker(int length) : IListElementPicker
{
    private int _current;
    private readonly int _length = length;

    public int PickNextElement()
    {
        var picked = _current;
        _current = Math.Min(_current + 1, _length);
        return picked;
    }

    public void Reset() => _current = 0;
}

/// <summary>Picks the indices in a cycle.</summary>
public struct RoundRobinElementPicker(int length) : IListElementPicker
{
    private int _current;
    private readonly int _length = length;

    public int PickNextElement()
    {
        var picked = _current;
        _current = (_current + 1) % _length;
        return picked;
    }

    public void Reset() => _current = 0;
}

/// <summary>Alternates between the first index and the last, never visiting those between.</summary>
public struct PingPongElementPicker(int length) : IListElementPicker
{
    private int _current;
    private readonly int _range = length - 1;

    public int PickNextElement()
    {
        var picked = _current;
        // A list of one has no other end: its only index comes back rather than a division by a range of 0.
        _current = _range > 0 ? Math.Abs(_current % (2 * _range) - _range) : 0;
        return picked;
    }

    public void Reset() => _current = 0;
}

/// <summary>Draws each index independently, from the running game's random source.</summary>
public readonly struct RandomElementPicker(int length) : IListElementPicker
{
    private readonly int _length = length;

    public int PickNextElement() => GameRandom.Source.Range(0, _length);

    public void Reset() { }
}
