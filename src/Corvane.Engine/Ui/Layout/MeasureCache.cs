using System.Runtime.CompilerServices;

namespace Corvane.Engine.Ui.Layout;

/// <summary>A widget's last few measurements. Nested rows and columns ask the same questions many times over.</summary>
internal struct MeasureCache
{
    private const int Capacity = 6;

    private InlineArray6<(Vector2 Available, Vector2 Wanted)> _entries;
    private int _added;

    public readonly bool TryGet(Vector2 available, out Vector2 wanted)
    {
        for (var i = 0; i < Math.Min(_added, Capacity); i++)
        {
            if (_entries[i].Available == available)
            {
                wanted = _entries[i].Wanted;
                return true;
            }
        }

        wanted = default;
        return false;
    }

    public void Add(Vector2 available, Vector2 wanted) => _entries[_added++ % Capacity] = (available, wanted);
}
