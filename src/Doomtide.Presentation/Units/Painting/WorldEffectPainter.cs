using Corvane.Engine.Rendering;
using Doomtide.Match.Units;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Presentation.Units.Painting;

/// <summary>
/// Paints the models of a world effect in the colour of the side that made it, at every spawn. The effects that it
/// plays are painted by their own painters; a world effect with no model of its own has nothing here to paint.
/// </summary>
public sealed class WorldEffectPainter(Painter painter)
    : ObjectPainter(painter, new List<MeshRenderer>()),
        IEnableComponent
{
    private WorldEffect? _effect;

    public void EnableComponent()
    {
        if (_effect is not null && Renderers.Count > 0)
            Paint(_effect.Owner);
    }

    protected override void OnAwake()
    {
        _effect = GetComponentInParent<WorldEffect>();
        ((List<MeshRenderer>)Renderers).AddRange(GetComponentsInChildren<MeshRenderer>(includeInactive: true));
    }
}
