/*
 * Adds ready-made pieces to MeshBuilder as chainable extension methods, which the designs place
 * like a single solid. Most open a shape first, which takes up the caller's pending placement for
 * all the solids that follow, and hold it until the method returns; the last solid, in the return
 * expression, still falls inside. Nose, Fins and Lattice make a single builder call, so they need
 * no such shape, and they set no paint, so the caller must choose one. Spun and Fin take outlines
 * as (radius, height) and (z, height) pairs.
 */
using Corvane.Engine.Rendering.Meshes;
using static Doomtide.Presentation.Models.Kit.Paints;

namespace Doomtide.Presentation.Models.Kit;

/// <summary>The ready-painted pieces that the models share. Each is placed as one shape.</summary>
internal static class Fittings
{
    extension(MeshBuilder m)
    {
        // Each ring starts on the last point of the one before, so the surface has no gaps. The
        // flat deck begins at radius - 2.8, so the radius must be above that; at 13.4 the lit ring
        // runs from 11.8 to 11 and the deck from 10.6 inwards.
        public MeshBuilder HexPad(float radius = 13.4f)
        {
            using var shape = m.BeginShape();
            m.Paint(Slate).Spun(6, (radius, -1.5f), (radius, 0.8f), (radius - 0.8f, 1.6f), (radius - 1.6f, 1.6f));
            m.Paint(TeamLight).Spun(6, (radius - 1.6f, 1.6f), (radius - 2.4f, 1.7f));
            return m.Paint(Dark).Spun(6, (radius - 2.4f, 1.7f), (radius - 2.8f, Parts.Deck), (0, Parts.Deck));
        }

        public MeshBuilder RoundPad()
        {
            using var shape = m.BeginShape();
            m.Paint(Slate).Spun(18, (12.8f, -1), (12.6f, 0.4f), (12, 0.4f));
            m.Paint(TeamLight).Spun(18, (12, 0.4f), (11.3f, 0.4f));
            return m.Paint(Slate).Spun(18, (11.3f, 0.4f), (0, 0.4f));
        }

        /// <summary>Centred on its axle.</summary>
        public MeshBuilder Wheel(float radius, float width)
        {
            using var shape = m.BeginShape();
            m.Paint(Rubber).Axle(radius, width);
            return m.Paint(Panel).Axle(radius * 0.52f, width + 0.5f, 6);
        }

        /// <summary>A caterpillar track under a team-coloured guard.</summary>
        public MeshBuilder Track(float length)
        {
            using var shape = m.BeginShape();
            var end = length / 2;
            m.Paint(Rubber);
            // Side view, the same fore and aft. The length must be above 4, or the two lower
            // corners at end - 2 and 2 - end would cross; at 18 they lie at 7 and -7.
            m.Fin(3.8f, (end - 2, 0), (end, 2), (end - 0.6f, 4), (0.6f - end, 4), (-end, 2), (2 - end, 0));
            // Wheels spread with the length: at 18 the step is 3.67, so the outer ones sit at
            // ±5.5. They are 4.2 wide against the track's 3.8 and so show on both sides.
            m.Paint(Panel).At(0, 1.9f, 0).Row(4, new(0, 0, length / 4.9f), wheel => wheel.Axle(1.25f, 4.2f, 6));
            return m.Paint(Team).At(0, 3.7f, 0).TaperedBox(4.4f, 1.4f, length, 3.6f, length - 3.5f, -0.4f);
        }

        /// <summary>A gun barrel along z.</summary>
        public MeshBuilder Gun(float radius, float length)
        {
            using var shape = m.BeginShape();
            m.Paint(Steel).Pipe(radius * 1.35f, length * 0.3f);
            m.Paint(Hull).Pipe(radius, length * 0.9f);
            // The barrel stops at 0.9 of the length, inside this collar, which runs from 0.8 to
            // the full length; a gun of 9.5 therefore ends at 9.5, which is where a muzzle
            // belongs.
            m.Paint(Dark).At(0, 0, length * 0.8f).Pipe(radius * 1.4f, length * 0.2f);
            return m.Paint(Rubber).At(0, 0, length).Pipe(radius * 0.8f, 0.05f);
        }

        public MeshBuilder Nose(float radius, float length, int sides = 10) =>
            m.Spun(
                sides,
                (0, 0),
                (radius, 0),
                (radius * 0.86f, length * 0.36f),
                (radius * 0.5f, length * 0.72f),
                (0, length)
            );

        /// <summary>Swept tail fins, from the body's radius out to the span.</summary>
        public MeshBuilder Fins(int count, float radius, float span, float height) =>
            m.Around(
                count,
                fin =>
                    fin.Fin(
                        span * 0.13f,
                        (radius * 0.8f, height),
                        (span, height * 0.38f),
                        (span, 0),
                        (radius * 0.8f, height * 0.25f)
                    )
            );

        public MeshBuilder Nozzle(float radius, float height = 2.5f)
        {
            using var shape = m.BeginShape();
            m.Paint(Dark).Prism(radius, radius * 0.65f, height, 8);
            return m.Paint(Fire).Drum(radius * 0.7f, -0.1f, 0, 8);
        }

        /// <summary>A small upright missile.</summary>
        public MeshBuilder Missile(float radius, float length)
        {
            using var shape = m.BeginShape();
            m.Paint(Hull).Drum(radius, 0, length * 0.7f, 8);
            m.Paint(Dark).Drum(radius * 1.05f, length * 0.62f, length * 0.68f, 8);
            m.Paint(Team).At(0, length * 0.7f, 0).Nose(radius, length * 0.3f, 8);
            return m.Turned(y: 45).Fins(4, radius, radius * 2.1f, length * 0.3f);
        }

        /// <summary>A bowl that faces up.</summary>
        public MeshBuilder Dish(float radius)
        {
            // Scaled comes before the shape opens, so the profiles can be drawn for a radius of 1.
            // They run out along the underside, over the rim and back down the inside.
            using var shape = m.Scaled(radius).BeginShape();
            m.Paint(Panel).Spun(12, (0, -0.08f), (0.55f, 0.04f), (1, 0.34f));
            m.Paint(Team).Spun(12, (1, 0.34f), (0.98f, 0.42f), (0.8f, 0.3f));
            m.Paint(Hull).Spun(12, (0.8f, 0.3f), (0.45f, 0.12f), (0, 0.06f));
            return m.Paint(Dark).Prism(0.16f, 0.04f, 0.55f, 5);
        }

        public MeshBuilder Blades(int count, float radius)
        {
            using var shape = m.BeginShape();
            m.Paint(Steel).Drum(0.6f, -1.6f, 0, 6).Paint(Team).At(0, -0.2f, 0).Prism(1.5f, 0.8f, 1.1f);
            // Blade and tip meet at 0.8 of the radius: at 10, the blade runs from 0 to 8 and the
            // tip from 8 to 10.
            m.Paint(Dark).Around(count, blade => blade.At(0, 0, radius * 0.4f).Box(1.5f, 0.3f, radius * 0.8f));
            return m.Paint(Hull).Around(count, tip => tip.At(0, 0, radius * 0.9f).Box(1.5f, 0.3f, radius * 0.2f));
        }

        /// <summary>A flat wing of solar cells in a team-coloured frame.</summary>
        public MeshBuilder SolarWing(int columns, int rows)
        {
            using var shape = m.BeginShape();
            const float Cell = 3;
            m.Paint(Team).At(0, -0.3f, 0).Box(columns * Cell + 1.2f, 0.6f, rows * Cell + 1.2f);
            // This placement waits for the Row below. Cells 0.8 thick from y -0.4 stick out 0.1
            // from both faces of the 0.6 frame.
            m.Paint(Solar).At(0, -0.4f, 0);
            return m.Row(
                columns,
                new(Cell, 0, 0),
                column => column.Row(rows, new(0, 0, Cell), cell => cell.Box(2.5f, 0.8f, 2.5f))
            );
        }

        /// <summary>A block of flats with lit storeys and a team-coloured roof.</summary>
        public MeshBuilder Tower(float width, int storeys, float? depth = null)
        {
            using var shape = m.BeginShape();
            // Without a depth the block is square. Three storeys give a height of 3 × 2.6 + 0.8 =
            // 8.6.
            var (length, height) = (depth ?? width, storeys * 2.6f + 0.8f);
            m.Paint(Hull).Box(width, height, length);
            // Row centres the storeys on this point. With three it is at 3.9, so they start at
            // 1.3, 3.9 and 6.5; the first is at 1.3 for any number.
            m.At(0, height / 2 - 0.4f, 0).Row(storeys, new(0, 2.6f, 0), Storey);
            return m.Paint(Team)
                .At(0, height, 0)
                .TaperedBox(width + 0.5f, 0.9f, length + 0.5f, width - 0.8f, length - 0.8f);

            void Storey(MeshBuilder storey) =>
                storey
                    .Paint(Dark)
                    .Box(width + 0.1f, 1.3f, length + 0.1f)
                    .Paint(Window)
                    .At(0, 0.2f, 0)
                    .Box(width + 0.2f, 0.9f, length * 0.6f)
                    .At(0, 0.2f, 0)
                    .Box(width * 0.6f, 0.9f, length + 0.2f);
        }

        /// <summary>A three-legged braced mast.</summary>
        public MeshBuilder Lattice(float radius, float topRadius, float height, int bays) =>
            m.Around(
                3,
                side =>
                {
                    side.Strut(0.5f, (0, 0, radius), (0, height, topRadius));
                    // A float, so that bay / bays is a fraction and not whole-number division.
                    // With no bays the legs stay unbraced.
                    for (var bay = 0f; bay < bays; bay++)
                    {
                        var (low, high) = (bay / bays, (bay + 1) / bays);
                        var (from, to) = (float.Lerp(radius, topRadius, low), float.Lerp(radius, topRadius, high));
                        // The brace ends on the next leg: 0.866 and -0.5 are the sine and cosine
                        // of 120 degrees, the turn between three legs.
                        side.Strut(0.3f, (0, height * low, from), (to * 0.866f, height * high, to * -0.5f));
                    }
                }
            );

        /// <summary>A grille of slats that lie across x.</summary>
        public MeshBuilder Vents(int count, float width)
        {
            using var shape = m.BeginShape();
            return m.Paint(Dark).Row(count, new(0, 0, 1), slat => slat.Box(width, 0.3f, 0.55f));
        }

        /// <summary>A yellow and black collar.</summary>
        public MeshBuilder HazardRing(float radius, float height, int stripes = 6)
        {
            using var shape = m.BeginShape();
            // Twice the stripes keeps the number of sides even, so the two colours also alternate
            // where the ring closes.
            var low = Outlines.Regular(radius, stripes * 2);
            for (var i = 0; i < low.Length; i++)
            {
                var (a, b) = (
                    new Vector3(low[i].X, 0, low[i].Y),
                    new Vector3(low[(i + 1) % low.Length].X, 0, low[(i + 1) % low.Length].Y)
                );
                var up = Vector3.UnitY * height;
                m.Paint(i % 2 == 0 ? Hazard : Rubber).Quad(a, b, b + up, a + up).Triangle(up, a + up, b + up);
            }
            return m;
        }

        /// <summary>A jointed leg that reaches along z from a hip at this height.</summary>
        public MeshBuilder Leg(float hip, float reach, float thickness)
        {
            using var shape = m.BeginShape();
            // The knee is 2.6 above the hip: with hip 6 and reach 11.5, at y 8.6 and z 8.5. The
            // shin starts there and tapers to a foot just above the ground.
            var knee = new Vector3(0, hip + 2.6f, reach * 0.74f);
            m.Paint(Steel).Rod(new(0, hip - 1, reach * 0.25f), knee, thickness * 0.7f);
            m.Paint(Dark).At(knee).Axle(thickness * 1.15f, thickness * 2, 6);
            return m.Paint(Team).Rod(knee, new(0, 0.3f, reach), thickness * 1.3f, thickness * 0.3f, 4);
        }

        public MeshBuilder Aerial(float height, Finish lamp)
        {
            using var shape = m.BeginShape();
            m.Paint(Steel).Prism(0.4f, 0.2f, height, 4);
            return m.Paint(lamp).At(0, height, 0).Bulb(0.65f);
        }

        public MeshBuilder Tree(float height)
        {
            using var shape = m.BeginShape();
            // Spread follows height: a tree 10 high has a radius of 3.6.
            return m.Paint(Lawn).Cone(height * 0.36f, height, 5);
        }
    }
}
