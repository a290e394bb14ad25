/*
 * Checks a condition on each late update while enabled, and holds at most one effect, started when
 * the condition is met and released when it fails or the object is disabled.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>Keeps a lasting effect playing for as long as its object is active and a condition holds.</summary>
public sealed class LastingVFXSpawner(VFXManager manager, LateUpdateLoopManager lateLoop) : Component, ILateUpdateable
{
    private VFXHandle? _playing;

    public required VFXType Effect { get; init; }
    public Func<bool> While { get; init; } = () => true;

    public void OnLateUpdate()
    {
        if (While())
            _playing ??= new VFXHandle(manager.PlayVFX(Effect, Transform.Position, SceneObject));
        else
            Release();
    }

    protected override void OnDisable()
    {
        lateLoop.Unsubscribe(this);
        // Once unsubscribed, no late update is left to release the effect.
        Release();
    }

    private void Release()
    {
        _playing?.Release();
        // Cleared so that the condition can start a new effect later.
        _playing = null;
    }

    protected override void OnEnable() => lateLoop.Subscribe(this);
}
