using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Framework.Logging;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Presentation.Art;

namespace Doomtide.Presentation.Units.Painting;

/// <summary>Gives renderers the colour of a side. Their materials stay shared, so both sides are drawn together.</summary>
public sealed class Painter(ColourManager colours, IMatchFactions players)
{
    /// <summary>The id of "_TeamColor", the colour that a team finish takes.</summary>
    public static readonly ShaderPropertyId TeamColorProperty = ShaderIds.PropertyToID("_TeamColor");

    /// <summary>Paints the renderers that are still there; a list that has none left is an error of its object.</summary>
    public static void Paint(Color teamColor, IReadOnlyList<MeshRenderer> renderers)
    {
        if (!HasAny(renderers))
        {
            Debug.LogError("All renderers on some unit are null!");
            return;
        }

        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is { IsDestroyed: false } renderer)
                renderer.Values.Set(TeamColorProperty, teamColor);
        }
    }

    /// <summary>Paints in the colour of the side's land, at once or as soon as the players are known.</summary>
    public void Paint(PlayerType player, IReadOnlyList<MeshRenderer> renderers) =>
        colours.GetTileColourOfPlayer(player, tile => Paint(tile.Colour, renderers));

    /// <summary>The bright colour of a side's marks, bars and beams.</summary>
    public Color GlowOf(PlayerType player) => colours.GetPlayerColour(player).TileColours.OutlineColour;

    public bool IsEnemy(PlayerType player) => player != players.LocalPlayerType;

    private static bool HasAny(IReadOnlyList<MeshRenderer?> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is { IsDestroyed: false })
                return true;
        }
        return false;
    }
}
