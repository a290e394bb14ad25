using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Input.Pointers;

/// <summary>Keeps its object, a cursor's picture, where the game's one pointer is: in window pixels, at depth 0.</summary>
public sealed class VirtualPointerDrawer(UpdateLoopManager updateManager, IPointer pointer) : Component, IUpdateable
{
    private const int Priority = 0;

    public void OnUpdate() => Transform.Position = new Vector3(pointer.ScreenPosition, 0);

    protected override void OnStart() => updateManager.Subscribe(this, Priority, isPausable: false);

    protected override void OnDestroy() => updateManager.Unsubscribe(this, Priority);
}
