using Corvane.Engine.Picking;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Scenes;

namespace Corvane.Engine.Rendering;

/// <summary>
/// A component that is seen. While it is enabled on an active object, every camera that sees its layer asks it to
/// draw. Derive from it to draw many things from one object; drawing must not change the game.
/// </summary>
public abstract class Renderer : Component
{
    public string Layer { get; set; } = LayerMask.DefaultLayer;

    public abstract void Draw(DrawList list);
}
