using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Bullets;

namespace Doomtide.Presentation.Effects.Playback;

/// <summary>Gives the parts of an effect the colour of the side that it is played for.</summary>
public sealed class VFXPainter(VFXPlayer player, ColourManager colours) : Component, IEnableComponent
{
    public Color TeamColor { get; private set; } = Color.White;

    public void EnableComponent()
    {
        var side =
            player.Owner?.GetComponentInParent<Bullet>()?.Side
            ?? player.Owner?.GetComponentInParent<IPlayerOwner>()?.Owner;
        TeamColor = side is { } owner and not PlayerType.Neutral
            ? colours.GetPlayerColour(owner).TileColours.OutlineColour
            : Color.White;
    }
}
