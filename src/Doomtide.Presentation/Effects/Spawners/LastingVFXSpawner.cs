using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>Keeps a lasting effect playing for as long as its object is active and a condition holds.</summary>
public sealed class LastingVFXSpawner(VFXManager manager) : Component, ILateTickable
{
    private VFXHandle? _playing;

    public required VFXType Effect { get; init; }
    public Func<bool> While { get; init; } = () => true;

    public void LateTick()
    {
        if (While())
            _playing ??= new VFXHandle(manager.PlayVFX(Effect, Transform.Position, SceneObject));
        else
            Release();
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        _playing?.Release();
        _playing = null;
    }
}
