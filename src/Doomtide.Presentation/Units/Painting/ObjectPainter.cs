using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Doomtide.Core.Players;

namespace Doomtide.Presentation.Units.Painting;

/// <summary>Paints the renderers of one object together.</summary>
public class ObjectPainter(TeamPainter painter, IReadOnlyList<MeshRenderer> renderers) : Component
{
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public void Paint(PlayerType player) => painter.Paint(player, renderers);
}
