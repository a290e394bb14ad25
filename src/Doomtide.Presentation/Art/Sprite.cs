using Corvane.Engine.Ui;

namespace Doomtide.Presentation.Art;

/// <summary>One of the game's drawings, which an image shows at whatever size it is given.</summary>
public sealed class Sprite
{
    private readonly Action<Sketch> _draw;

    internal Sprite(Action<Sketch> draw) => _draw = draw;

    /// <summary>The drawing as a square widget whose side is in canvas units.</summary>
    public Widget Show(float size) => new Illustration(_draw).Sized(size, size);
}
