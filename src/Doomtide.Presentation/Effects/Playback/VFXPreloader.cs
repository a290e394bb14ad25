using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Presentation.Effects.Drawing;

namespace Doomtide.Presentation.Effects.Playback;

/// <summary>
/// Draws a speck of each material at the heart of the globe, one a frame, while the match opens. A shader is compiled
/// when it is first used, which would otherwise stall the first blast. The walk is a timed routine of its own.
/// </summary>
public sealed class VFXPreloader(ICoroutineDispatcher dispatcher) : Renderer
{
    private int _next = -1;
    private long _routine = -1;

    public override void Draw(DrawList list)
    {
        if (_next >= 0 && _next < EffectMaterials.All.Count)
            list.AddMesh(EffectMeshes.Ball, EffectMaterials.All[_next], Matrix4x4.Identity, new ObjectValues());
    }

    protected override void OnEnable()
    {
        if (_routine == -1)
            _routine = dispatcher.Run(Preload());
    }

    private IEnumerator<Wait> Preload()
    {
        while (++_next < EffectMaterials.All.Count)
            yield return Wait.NextFrame;

        Enabled = false;
    }
}
