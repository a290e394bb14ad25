/*
 * Builds the launch buildings and picks the one a card needs. ForCard gives a card that uses a
 * rocket silo the shared model of its faction through Of; other cards are looked up in Automated
 * and get null if absent. Silo joins the apron, arms and launch gear to a place for every rocket,
 * rail rocket and aircraft in CardModels, and Pen builds the yard of a single card. The models are
 * made once, in static initialisers that read CardModels, so CardModels must not need Silos for
 * its own.
 */
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Models.Kit;
using static Doomtide.Presentation.Models.Kit.Paints;
using static Doomtide.Presentation.Models.Kit.Parts;

namespace Doomtide.Presentation.Models.Designs;

/// <summary>Where rockets, bombers and automated units wait for their launch.</summary>
public static class Silos
{
    /// <summary>
    /// Top of the launch table. Apron builds up to it, rockets stand at it, and Rail and Ramp start
    /// from it, so a change here moves them all.
    /// </summary>
    private const float Table = Deck + 1.2f;
    private const float RailSlant = 48;

    private static readonly Model Meridian = Silo(m => m.Group(Apron).Group(Floodlights), Petal, arms: 6);
    private static readonly Model Cinder = Silo(m => m.Group(Apron).Group(Flares), Claw, arms: 3);
    private static readonly Model Aurum = Silo(m => m.Group(Apron).Group(Obelisks), Leaf, arms: 6);
    private static readonly Model Common = Silo(m => m.Group(Apron).Group(FuelTanks), Clamp, arms: 4);

    /// <summary>The pens of the automated units, by card id.</summary>
    public static IReadOnlyDictionary<string, Model> Automated { get; } =
        new Dictionary<string, Model>
        {
            ["crawler"] = Pen("crawler", Fence, scale: 0.8f),
            ["siege_crawler"] = Pen("siege_crawler", m => m.Group(Fence).Group(Flares), scale: 0.75f),
        };

    /// <summary>What a card's unit waits in; none if it stands in the open.</summary>
    public static Model? ForCard(string cardId, CardFraction faction) =>
        CardModels.Get(cardId).UsesRocketSilo ? Of(faction) : Automated.GetValueOrDefault(cardId);

    /// <summary>
    /// Factions other than Blue, Red and Gold fall through to Common, so a new one needs a case
    /// here to look different.
    /// </summary>
    public static Model Of(CardFraction faction) =>
        faction switch
        {
            CardFraction.Blue => Meridian,
            CardFraction.Red => Cinder,
            CardFraction.Gold => Aurum,
            _ => Common,
        };

    /// <summary>
    /// The arms are shifted by 180 / arms degrees, half their spacing: six stand 60 apart and start
    /// at 30, which leaves the front open. For ties the gantry, rail and ramp to the ids of the
    /// cards that launch from them, while places are added for all three kinds.
    /// </summary>
    private static Model Silo(Action<MeshBuilder> apron, Action<MeshBuilder> arm, int arms) =>
        new(
            ModelKind.Building,
            Body(apron)
                .With(Hatch(arm).At(0, Deck, 7.6f).Opens(slide: 1, tilt: 70).Around(arms, 180f / arms))
                .With(Hatch(Gantry).At(0, Deck, -9.4f).Opens(tilt: -32).For(Cards(ModelKind.Rocket)))
                .With(Body(Rail).For(Cards(ModelKind.RailRocket)), Body(Ramp).For(Cards(ModelKind.Aircraft)))
                .With(Cards(ModelKind.Rocket).Select(id => Place(id).At(0, Table, 0).Scaled(1.05f)))
                .With(
                    Cards(ModelKind.RailRocket).Select(id => Place(id).At(0, 5, -7).Turned(x: RailSlant).Scaled(1.15f))
                )
                .With(Cards(ModelKind.Aircraft).Select(id => Place(id).At(0, 9, 0).Turned(x: 76).Scaled(0.85f)))
        );

    private static IEnumerable<string> Cards(ModelKind kind) =>
        CardModels.All.Where(card => card.Value.Kind == kind).Select(card => card.Key);

    /// <summary>
    /// The dish sits at y 10.4, z -10, on top of the mast that Fence draws, so a yard without Fence
    /// would leave it in the air. The drone hangs 11 off its pivot and so circles the yard when the
    /// pivot turns.
    /// </summary>
    private static Model Pen(string cardId, Action<MeshBuilder> yard, float scale) =>
        new(
            ModelKind.Building,
            Body(yard)
                .With(Hatch(Gate).At(0, Deck, 9.6f).Opens(tilt: 95), Place(cardId).At(0, Deck, 0).Scaled(scale))
                .With(new ModelPart(PartRole.Radar, m => m.Turned(x: 55).Dish(3.2f)).At(0, 10.4f, -10))
                .With(new ModelPart(PartRole.DronePivot).With(new ModelPart(PartRole.Drone, Drone).At(11, 17, 0)))
        );

    private static void Apron(MeshBuilder m)
    {
        m.HexPad();
        m.Paint(Steel)
            .Spun(12, (6.2f, Deck), (5.6f, Table), (3.4f, Table))
            .Paint(Rubber)
            .Spun(12, (3.4f, Table), (0, Table - 0.6f));
    }

    /// <summary>
    /// A placement lasts for one shape, so the base repeats the aerial's. The 1.6 is the height of
    /// HexPad's rim.
    /// </summary>
    private static void Floodlights(MeshBuilder m) =>
        m.MirrorX(side => side.At(11, 1.6f, 0).Aerial(5, Spark).Paint(Hull).At(11, 1.6f, 0).Prism(1.3f, 0.8f, 2));

    private static void Flares(MeshBuilder m) =>
        m.MirrorX(side =>
        {
            using var spot = side.At(5.6f, 1.6f, -9.2f).BeginShape();
            side.Paint(Steel)
                .Prism(1.5f, 1.2f, 4)
                .Paint(Team)
                .Drum(1.5f, 3, 4.2f, 6)
                .Paint(Fire)
                .At(0, 4.2f, 0)
                .Cone(1, 1.8f, 5);
        });

    private static void Obelisks(MeshBuilder m) =>
        m.MirrorX(side =>
            side.Paint(Hull).At(11, 1.6f, 0).Prism(1.5f, 1, 4, 4).Paint(Brass).At(11, 5.6f, 0).Cone(1.2f, 1.6f, 4)
        );

    private static void FuelTanks(MeshBuilder m) =>
        m.MirrorX(side =>
            side.Paint(Hull).At(9.8f, 3.6f, 0).Sphere(1.9f, 8).Paint(Team).At(9.8f, 0, 0).Drum(2, 3.2f, 4, 8)
        );

    private static void Petal(MeshBuilder m) =>
        m.Paint(Hull)
            .TaperedBox(5, 2.2f, 1.8f, 4, 1, -0.6f)
            .Paint(Team)
            .At(0, 2.2f, -0.6f)
            .TaperedBox(4, 1, 1, 3, 0.6f, -0.4f);

    /// <summary>
    /// Fin points are (z, y) and -z faces the silo's middle, so the tip at (-2.4, 4.6) hooks
    /// inwards.
    /// </summary>
    private static void Claw(MeshBuilder m) =>
        m.Paint(Team)
            .Fin(2.6f, (-1, 0), (0, 2.4f), (-2.4f, 4.6f), (1.8f, 3.2f), (2.4f, 0))
            .Paint(Panel)
            .At(0, 1, 0.8f)
            .Axle(1, 3.4f, 6);

    private static void Leaf(MeshBuilder m) =>
        m.Paint(Team).Turned(x: -62).Plate(0.7f, 0.9f, (0, 4.6f), (2.2f, 1.8f), (1, 0)).Paint(Hull).Axle(0.7f, 3, 6);

    private static void Clamp(MeshBuilder m) =>
        m.Paint(Panel)
            .TaperedBox(2.4f, 2.6f, 2.8f, 2, 1.4f, -0.6f)
            .Paint(Team)
            .At(0, 2.6f, -1.2f)
            .Box(2.4f, 0.9f, 2.8f);

    private static void Gantry(MeshBuilder m)
    {
        m.Paint(Steel).Lattice(1.8f, 1.3f, 12, 3).Paint(Dark).At(0, 12, 0).BevelledBox(3.2f, 1.8f, 3.2f, 0.4f);
        m.Paint(Hazard).At(0, 10.6f, 3).Box(1.2f, 0.8f, 5).At(0, 13.8f, 0).Aerial(1.6f, Alarm);
    }

    private static void Rail(MeshBuilder m)
    {
        m.Paint(Steel).Strut(0.9f, (0, Table, 3), (0, 9.4f, 1.4f));
        // Same anchor and slant as the rail rockets in Silo; the last step moves the box 2 along
        // its own z, to lie under the rocket.
        m.Paint(Panel).At(0, 5, -7).Turned(x: RailSlant).At(0, 0, 2).Box(2, 16, 1);
    }

    /// <summary>
    /// The top edge rises 3.2 over 13, about 14 degrees, which matches aircraft pitched 76 degrees
    /// from upright.
    /// </summary>
    private static void Ramp(MeshBuilder m) => m.Paint(Steel).Fin(3, (-6, Table), (-6, 5.4f), (7, 8.6f), (3, Table));

    private static void Fence(MeshBuilder m)
    {
        m.HexPad().Paint(Slate).Drum(5, Deck, Deck + 0.2f, 16);
        m.Paint(Hull).At(0, 1.6f, -10).BevelledBox(6, 4.4f, 3, 0.6f).Paint(Window).At(0, 4, -10).Box(4.4f, 0.9f, 3.2f);
        m.Paint(Steel).At(0, 0, -10).Drum(0.7f, 6, 10.4f, 6);
        m.Paint(Panel)
            .MirrorX(side => side.At(5.2f, 1.6f, 9.6f).Prism(1.2f, 0.9f, 3.6f).At(5.2f, 5, 9.6f).Aerial(0.6f, Alarm));
    }

    private static void Gate(MeshBuilder m) =>
        m.Paint(Team).Box(8.4f, 2.4f, 0.7f).Paint(Hull).Row(3, new(2.8f, 0, 0), bar => bar.Box(1, 2.5f, 0.8f));

    private static void Drone(MeshBuilder m)
    {
        // The lamp is on the -x side, towards the pivot, as Pen puts the drone at x 11.
        m.Paint(Hull).Bulb(1.5f).Paint(Alarm).At(-1.2f, -0.4f, 0).Bulb(0.7f);
        m.Paint(Team).Turned(y: 45).Around(4, fan => fan.At(0, 0.2f, 2.2f).Tube(0.7f, 1.2f, 0.5f, 6));
    }
}
