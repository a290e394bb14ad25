/*
 * Builds a banner for each side and a versus row between two coloured rules, all hidden until Show
 * is called. Initialize only registers the building, which runs once the sides are known; Show and
 * Dismiss touch nothing but the visibility and the fade, so they do not depend on the banners
 * being there.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Doomtide.Presentation.Art;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Seats;

/// <summary>Presents the two sides left and right of the globe while the camera closes in.</summary>
public sealed class VersusOverlay(Sides sides) : Widget, IInitializable
{
    public void Initialize()
    {
        Visible = false;
        // The local side comes first and takes the left. The offsets of -320 and 320 mirror each
        // other, so each banner enters from its own edge.
        sides.WhenKnown(
            (own, enemy) =>
                SetChildren(
                    Banner(own).At(Anchor.Left, 90, -60).Entering(0.2f, fromX: -320, fromY: 0),
                    Banner(enemy).At(Anchor.Right, 90, -60).Entering(0.45f, fromX: 320, fromY: 0),
                    Row(Rule(own.Color), Display("ui.battle.versus").FontSize(84), Rule(enemy.Color))
                        .Spaced(30)
                        .At(Anchor.Bottom, y: 96)
                        .Entering(0.8f)
                )
        );
    }

    public void Show() => Visible = true;

    /// <summary>
    /// Hiding waits for the fade to end, as doing it at once would cut the fade off.
    /// </summary>
    public void Dismiss() => this.FadeTo(0, 0.35f).Then(() => Visible = false);

    private static Widget Rule(Color color) =>
        new Widget()
            .Sized(260, 10)
            .Surfaced(Shapes.Slant(8), SurfaceStyle.Bright(color) with { Glow = color.WithAlpha(0.5f) });

    /// <summary>
    /// The name label is bound to the side's name, so a name that arrives later still reaches the
    /// banner. The motto's key is built from the faction in lower case: Blue gives
    /// "faction.blue.motto".
    /// </summary>
    private static Widget Banner(Side side) =>
        Column(
                Artwork.Portrait(side.Faction, 300),
                side.NameLabel().FontSize(40).AsPlayerName().Centered().Margined(top: 16),
                Caption(side.FactionName).FontSize(21).Colored(side.Color.Lighter(0.35f)).Centered(),
                Divider().Margined(top: 8, bottom: 8),
                Muted($"faction.{side.Faction.ToString().ToLowerInvariant()}.motto").Centered()
            )
            .Spaced(6)
            .Padded(30, 36)
            .Wide(420)
            .Surfaced(
                Shapes.Chamfer(28),
                new(side.Color.Darker(0.66f), Palette.PanelBottom, side.Color.Darker(0.2f), side.Color.WithAlpha(0.3f))
            );
}
