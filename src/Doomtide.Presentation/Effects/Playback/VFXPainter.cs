using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Match.Units;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Effects.Playback;

/// <summary>
/// Paints an effect in the colour of the side that it is played for: its models through their "_TeamColor", and its
/// other parts, which read <see cref="TeamColor"/>.
/// </summary>
public sealed class VFXPainter(VFXPlayer player, Painter painter, ColourManager colours)
    : ObjectPainter(painter, new List<MeshRenderer>()),
        IEnableComponent
{
    public Color TeamColor { get; private set; } = Color.White;

    public void EnableComponent()
    {
        var side = player.Owner?.GetComponentInParent<IPlayerOwner>()?.Owner;

        // A pooled effect played for nobody would otherwise wear the colour of whoever played it last.
        if (side is not { } owner)
        {
            Show(Color.White);
            return;
        }

        colours.GetTileColourOfPlayer(owner, tile => Show(tile.Colour));
    }

    protected override void OnAwake() =>
        ((List<MeshRenderer>)Renderers).AddRange(GetComponentsInChildren<MeshRenderer>(includeInactive: true));

    private void Show(Color colour)
    {
        TeamColor = colour;
        if (Renderers.Count > 0)
            Paint(colour);
    }
}
