using Corvane.Engine.Rendering.Meshes;

namespace Doomtide.Presentation.Models.Kit;

/// <summary>Terse forms of the engine's solids, in whatever paint is current.</summary>
internal static class Shapes
{
    extension(MeshBuilder m)
    {
        /// <summary>A profile turned about y, listed from the bottom up.</summary>
        public MeshBuilder Spun(int sides, params (float Radius, float Y)[] profile) => m.Lathe(Points(profile), sides);

        /// <summary>A slab whose outline is given by its right half, from front to back.</summary>
        public MeshBuilder Plate(float height, float topScale, params (float X, float Z)[] rightHalf) =>
            m.Extrude(Outlines.Mirrored(Points(rightHalf)), height, topScale);

        /// <summary>A slab of any outline.</summary>
        public MeshBuilder Slab(float height, params (float X, float Z)[] outline) =>
            m.Extrude(Points(outline), height);

        /// <summary>An upright slab, given by its side view.</summary>
        public MeshBuilder Fin(float width, params (float Z, float Y)[] sideView) => m.Profile(Points(sideView), width);

        /// <summary>A bar that runs through the points.</summary>
        public MeshBuilder Strut(float radius, params (float X, float Y, float Z)[] points)
        {
            using var shape = m.BeginShape();
            var path = Array.ConvertAll(points, point => new Vector3(point.X, point.Y, point.Z));
            for (var i = 1; i < path.Length; i++)
                m.Rod(path[i - 1], path[i], radius, sides: radius < 0.6f ? 4 : 6);
            return m;
        }

        /// <summary>A cylinder lying along z.</summary>
        public MeshBuilder Pipe(float radius, float length, int sides = 8) =>
            m.Turned(x: 90).Cylinder(radius, length, sides);

        /// <summary>A cylinder lying across x, centred.</summary>
        public MeshBuilder Axle(float radius, float width, int sides = 10) =>
            m.Turned(z: 90).At(0, -width / 2, 0).Cylinder(radius, width, sides);

        /// <summary>A length of an upright round body.</summary>
        public MeshBuilder Drum(float radius, float bottom, float top, int sides = 10) =>
            m.At(0, bottom, 0).Cylinder(radius, top - bottom, sides);

        /// <summary>An eight-sided skin through cross-sections listed from tail to nose.</summary>
        public MeshBuilder Fuselage(params (float Z, float Width, float Bottom, float Top)[] sections) =>
            m.Turned(x: 90).Loft(Array.ConvertAll(sections, Ring));

        public MeshBuilder Bulb(float radius) => m.Icosphere(radius, radius < 1.5f ? 0 : 1);
    }

    private static Vector2[] Points((float, float)[] pairs) =>
        Array.ConvertAll(pairs, pair => new Vector2(pair.Item1, pair.Item2));

    private static Vector3[] Ring((float Z, float Width, float Bottom, float Top) section)
    {
        var (height, middle) = (section.Top - section.Bottom, (section.Top + section.Bottom) / 2);
        var outline = Outlines.Rectangle(section.Width, height, Math.Min(section.Width, height) * 0.29f);
        return Array.ConvertAll(outline, point => new Vector3(point.X, section.Z, point.Y - middle));
    }
}
