using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Doomtide.Presentation.Effects.Drawing;

namespace Doomtide.Presentation.Effects.Playback;

/// <summary>
/// Draws a speck of each material at the heart of the globe, one a frame, while the match opens. A shader is compiled
/// when it is first used, which would otherwise stall the first blast.
/// </summary>
public sealed class VFXPreloader : Renderer, ITickable
{
    private int _next = -1;

    public override void Draw(DrawList list)
    {
        if (_next >= 0)
            list.AddMesh(EffectMeshes.Ball, EffectMaterials.All[_next], Matrix4x4.Identity, new ObjectValues());
    }

    public void Tick() => Enabled = ++_next < EffectMaterials.All.Count;
}
