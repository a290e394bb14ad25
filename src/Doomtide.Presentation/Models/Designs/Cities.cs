/*
 * Builds four city models once, when the class is initialised: three capitals and a neutral town.
 * Capital puts a capital together from two drawings, a quarter of houses repeated three times
 * round the shaft and a third of the keep repeated three times as an opening hatch. The keeps
 * stack their tiers through Sector, which draws a 120-degree wedge facing z, so three copies close
 * the tower. A quarter or keep method therefore draws its own share only and leaves the repeating
 * to Capital.
 */
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Models.Kit;
using static Doomtide.Presentation.Models.Kit.Paints;
using static Doomtide.Presentation.Models.Kit.Parts;

namespace Doomtide.Presentation.Models.Designs;

/// <summary>The capitals, whose keeps part in three to let the superweapon out, and the neutral city.</summary>
public static class Cities
{
    private static readonly Model Meridian = Capital(MeridianQuarter, MeridianKeep);
    private static readonly Model Cinder = Capital(CinderQuarter, CinderKeep);
    private static readonly Model Aurum = Capital(AurumQuarter, AurumKeep);

    public static Model Neutral { get; } = new(ModelKind.Building, Body(Town));

    /// <summary>
    /// Any faction other than Red and Gold gets Meridian, and the neutral town is reached only
    /// through its own property.
    /// </summary>
    public static Model CapitalOf(CardFraction faction) =>
        faction switch
        {
            CardFraction.Red => Cinder,
            CardFraction.Gold => Aurum,
            _ => Meridian,
        };

    /// <summary>
    /// The wedges face 0, 120 and 240 degrees. Turning the quarters by 60 puts them at 60, 180 and
    /// 300, in front of the seams between the wedges. The place is named after the card id that
    /// CardModels gives the superweapon, and it stands on the axis where the three hatches meet.
    /// </summary>
    private static Model Capital(Action<MeshBuilder> quarter, Action<MeshBuilder> thirdOfKeep) =>
        new(
            ModelKind.Building,
            Body(m => m.Group(Shaft).At(0, Deck, 0).Turned(y: 60).Around(3, quarter))
                .With(Hatch(thirdOfKeep).At(0, Deck, 0).Opens(slide: 6, tilt: 14).Around(3))
                .With(Place("superweapon").At(0, Deck, 0).Scaled(0.8f))
        );

    /// <summary>
    /// The rubber floor fills the tube's inner radius of 3.6 and lies 0.05 above the deck, half as
    /// high as the violet rim. Drum takes its bottom and top as heights, so Deck goes into its
    /// arguments and not into an At.
    /// </summary>
    private static void Shaft(MeshBuilder m) =>
        m.HexPad(15.6f)
            .Paint(Violet)
            .At(0, Deck, 0)
            .Tube(3.6f, 4.4f, 0.1f, 12)
            .Paint(Rubber)
            .Drum(3.6f, Deck, Deck + 0.05f, 12);

    /// <summary>The third of a six-sided tower that faces z.</summary>
    private static void Sector(MeshBuilder m, Finish finish, params (float Radius, float Y)[] profile) =>
        m.Paint(finish)
            .Loft(
                Array.ConvertAll<(float Radius, float Y), Vector3[]>(
                    profile,
                    ring =>
                        [
                            new(0, ring.Y, 0),
                            new(ring.Radius * -0.866f, ring.Y, ring.Radius / 2),
                            new(0, ring.Y, ring.Radius),
                            new(ring.Radius * 0.866f, ring.Y, ring.Radius / 2),
                        ]
                )
            );

    /// <summary>
    /// Tiers share their border values, as at 17.4 and 19.4, so no gap opens between them. The last
    /// radius is 0.1 and not 0, which keeps the four points of the top ring apart.
    /// </summary>
    private static void MeridianKeep(MeshBuilder m)
    {
        Sector(m, Hull, (6.4f, 0), (5, 5), (3.8f, 15), (5.6f, 17.4f));
        Sector(m, Spark, (4.7f, 17.4f), (4.7f, 19.4f));
        Sector(m, Team, (5.8f, 19.4f), (2, 22.6f), (0.1f, 28));
        // A band must be wider than the wall behind it or it vanishes inside. The hull narrows
        // from 5 at height 5 to 3.8 at height 15, so it measures 4.76 at height 7, where this band
        // has 4.9.
        Sector(m, Team, (4.9f, 7), (4.65f, 9));
        Sector(m, Window, (4.35f, 11), (4.25f, 12));
        m.Paint(Team).Fin(1.4f, (4, 14), (7, 5), (10.4f, 0), (5, 0));
    }

    private static void MeridianQuarter(MeshBuilder m)
    {
        m.At(0, 0, 9).Tower(4, 4).At(0, 12, 9).Aerial(3, Spark);
        m.MirrorX(side =>
        {
            using var spot = side.At(4.6f, 0, 8.8f).BeginShape();
            side.Paint(Hull)
                .Drum(2.2f, 0, 4, 8)
                .Paint(Window)
                .Drum(2.25f, 2, 2.9f, 8)
                .Paint(Glass)
                .At(0, 4, 0)
                .Dome(2.1f, 8);
        });
    }

    private static void CinderKeep(MeshBuilder m)
    {
        Sector(m, Hull, (8.4f, 0), (7.4f, 5));
        // The fire tier is 1 narrower than the hull below and the team tier above, both 7.4, so it
        // reads as a glowing groove.
        Sector(m, Fire, (6.4f, 5), (6.4f, 6.2f));
        Sector(m, Team, (7.4f, 6.2f), (6, 8));
        Sector(m, Hull, (5.6f, 8), (4.8f, 14));
        Sector(m, Dark, (4.8f, 14), (6.2f, 16), (6.2f, 17));
        Sector(m, Fire, (4.2f, 17), (3, 20), (0.1f, 24.5f));
        m.Paint(Team).Fin(2.2f, (4.6f, 9), (4.6f, 17), (5.2f, 19), (4.4f, 23), (7.6f, 18), (6.4f, 13));
    }

    private static void CinderQuarter(MeshBuilder m)
    {
        // The scope moves everything after it out to z 9.6, so the stacks' 2.8 counts from the
        // middle of this quarter and not from the city's.
        using var spot = m.At(0, 0, 9.6f).BeginShape();
        m.Tower(10, 1, 3.6f);
        m.MirrorX(side =>
        {
            using var stack = side.At(2.8f, 0, 0).BeginShape();
            side.Paint(Steel).Prism(1.7f, 1.3f, 11).Paint(Hull).Drum(1.55f, 7.6f, 9, 6);
            side.Paint(Dark).Drum(1.7f, 10.4f, 11.4f, 6).Paint(Fire).Drum(1.1f, 11.4f, 11.6f, 6);
        });
    }

    private static void AurumKeep(MeshBuilder m)
    {
        Sector(m, Hull, (6.2f, 0), (6.2f, 8));
        Sector(m, Team, (6.7f, 8), (5.2f, 9.4f));
        Sector(m, Hull, (4.8f, 9.4f), (4.8f, 14));
        Sector(m, Team, (3.6f, 14), (6, 16.6f), (5.6f, 19.4f), (1.6f, 23), (0.1f, 29));
        // The wedge has two flat faces, 30 degrees to either side of z, so the slits are turned by
        // 30 and mirrored. A face lies at 0.866 of the tier's radius: 6.2 gives 5.37 and 4.8 gives
        // 4.16, which is why the slits sit at 5.3 and 4.1. Change a radius and its slit must move
        // too.
        m.Paint(Window).MirrorX(side => side.Turned(y: 30).Group(Slits));

        static void Slits(MeshBuilder m)
        {
            m.At(0, 1.4f, 5.3f).Row(2, new(2.2f, 0, 0), slit => slit.Box(1, 5.4f, 0.3f));
            m.At(0, 10.2f, 4.1f).Box(1.4f, 3, 0.3f);
        }
    }

    private static void AurumQuarter(MeshBuilder m)
    {
        using var spot = m.At(0, 0, 9.6f).BeginShape();
        m.Paint(Hull).Prism(2.4f, 1.8f, 10, 8).Paint(Window).Drum(1.6f, 10, 11.4f, 8);
        m.Paint(Team).Spun(8, (0, 11.4f), (2.2f, 11.4f), (2.8f, 13), (0.8f, 15.2f), (0, 17.6f));
        m.MirrorX(side => side.At(4, 0, -0.6f).Tower(3.4f, 1).At(6.8f, 0, -2).Tree(5));
    }

    private static void Town(MeshBuilder m)
    {
        m.Paint(Dark).Spun(6, (12.4f, -1.5f), (12.4f, 0.4f), (11.8f, 1), (0, 1));
        // The ground's top lies at height 1, so this scope lifts the whole town by 1 and lets the
        // houses and trees below start from 0.
        using var ground = m.At(0, 1, 0).BeginShape();
        m.At(0, 0, -1).Tower(4.6f, 5).At(0, 14.4f, -1).Aerial(3.6f, Alarm);
        m.At(-5.6f, 0, -2.6f).Tower(4.2f, 3).At(5.6f, 0, -3).Tower(4.2f, 2, 5);
        m.At(4, 0, 4.4f).Tower(4, 3).At(-2.6f, 0, 5.4f).Tower(5.6f, 1, 4).At(0.4f, 0, -7).Tower(5, 2, 3.6f);
        m.At(-7.6f, 0, 3)
            .Tree(5.4f)
            .At(8.6f, 0, 1.8f)
            .Tree(4.6f)
            .At(-4.6f, 0, -7.6f)
            .Tree(4.6f)
            .At(1.6f, 0, 8.6f)
            .Tree(4);
    }
}
