/*
 * Forwards one shared renderer list to the painter, with either a ready colour or a player whose
 * colour is looked up.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Doomtide.Core.Players;
using Doomtide.Match.Units;

namespace Doomtide.Presentation.Units.Painting;

/// <summary>Paints the renderers of one object together.</summary>
public class ObjectPainter(Painter painter, IReadOnlyList<MeshRenderer> renderers) : Component, IObjectPainter
{
    /// <summary>
    /// The constructor's own list, not a copy: WorldEffectPainter fills it through this property.
    /// </summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public void Paint(Color colour) => Painter.Paint(colour, renderers);

    public void Paint(PlayerType player) => painter.Paint(player, renderers);
}
