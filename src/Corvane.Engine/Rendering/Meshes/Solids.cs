namespace Corvane.Engine.Rendering.Meshes;

/// <summary>
/// The low-poly shapes of a <see cref="MeshBuilder"/>. They stand on the origin and rise along y, except for the
/// round ones (sphere, icosphere, torus), which are centred on it.
/// </summary>
public static class Solids
{
    extension(MeshBuilder mesh)
    {
        public MeshBuilder Box(float width, float height, float depth) =>
            mesh.TaperedBox(width, height, depth, width, depth);

        /// <summary>A box with every edge cut off; a coarse builder leaves the edges sharp.</summary>
        public MeshBuilder BevelledBox(float width, float height, float depth, float bevel)
        {
            if (mesh.Detail < 1)
                return mesh.Box(width, height, depth);

            var waist = Outlines.Rectangle(width, depth, bevel);
            var end = Outlines.Rectangle(width - 2 * bevel, depth - 2 * bevel, bevel * 0.4f);
            return mesh.Loft(Lift(end, 0), Lift(waist, bevel), Lift(waist, height - bevel), Lift(end, height));
        }

        /// <summary>A box whose top has a size of its own and may be pushed forward: hulls, roofs, wedges, fins.</summary>
        public MeshBuilder TaperedBox(
            float width,
            float height,
            float depth,
            float topWidth,
            float topDepth,
            float topForward = 0
        ) =>
            mesh.Loft(
                Lift(Outlines.Rectangle(width, depth), 0),
                Lift(Outlines.Rectangle(topWidth, topDepth), height, topForward)
            );

        /// <summary>A regular prism that narrows or widens toward its top.</summary>
        public MeshBuilder Prism(float radius, float topRadius, float height, int sides = 6) =>
            mesh.Lathe([new(0, 0), new(radius, 0), new(topRadius, height), new(0, height)], sides);

        public MeshBuilder Cylinder(float radius, float height, int sides = 10) =>
            mesh.Prism(radius, radius, height, sides);

        public MeshBuilder Cone(float radius, float height, int sides = 10) => mesh.Prism(radius, 0, height, sides);

        /// <summary>A hollow cylinder; a low one makes a rim or a glowing strip.</summary>
        public MeshBuilder Tube(float innerRadius, float radius, float height, int sides = 10) =>
            mesh.Lathe(
                [
                    new(innerRadius, 0),
                    new(radius, 0),
                    new(radius, height),
                    new(innerRadius, height),
                    new(innerRadius, 0),
                ],
                sides
            );

        /// <summary>A flat disc or ring facing up.</summary>
        public MeshBuilder Disc(float radius, float innerRadius = 0, int sides = 24) =>
            mesh.Lathe([new(radius, 0), new(innerRadius, 0)], sides);

        /// <summary>A bar between two points: barrels, struts, aerials.</summary>
        public MeshBuilder Rod(Vector3 from, Vector3 to, float radius, float? endRadius = null, int sides = 6) =>
            mesh.At(from).Toward(to - from).Prism(radius, endRadius ?? radius, Vector3.Distance(from, to), sides);

        public MeshBuilder Sphere(float radius, int sides = 10) =>
            mesh.Lathe(Arc(Vector2.Zero, radius, -90, 90, Math.Max(2, mesh.Sides(sides) * 3 / 5)), sides);

        /// <summary>The upper half of a sphere, closed below.</summary>
        public MeshBuilder Dome(float radius, int sides = 10) =>
            mesh.Lathe([Vector2.Zero, .. Arc(Vector2.Zero, radius, 0, 90, Math.Max(2, mesh.Sides(sides) / 3))], sides);

        /// <summary>A ball of even facets, 20 at first and four times as many for each subdivision.</summary>
        public MeshBuilder Icosphere(float radius, int subdivisions = 1)
        {
            using var shape = mesh.Scaled(radius).BeginShape();
            var belt = Outlines.Regular(2, 10).Select((p, i) => new Vector3(p.X, i % 2 == 0 ? 1 : -1, p.Y)).ToArray();
            for (var i = 0; i < belt.Length; i += 2)
            {
                var (high, low, nextHigh, nextLow) = (belt[i], belt[i + 1], belt[(i + 2) % 10], belt[(i + 3) % 10]);
                Facet(mesh, Vector3.UnitY, high, nextHigh, subdivisions);
                Facet(mesh, high, low, nextHigh, subdivisions);
                Facet(mesh, nextHigh, low, nextLow, subdivisions);
                Facet(mesh, -Vector3.UnitY, nextLow, low, subdivisions);
            }
            return mesh;
        }

        /// <summary>A ring lying flat; the radius runs to the middle of its tube.</summary>
        public MeshBuilder Torus(float radius, float tubeRadius, int sides = 16, int tubeSides = 6) =>
            mesh.Lathe(Arc(new Vector2(radius, 0), tubeRadius, -180, 180, mesh.Sides(tubeSides)), sides);

        /// <summary>Spins a profile of (radius, height) points, listed from the bottom up, about the y axis.</summary>
        public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int sides = 10)
        {
            using var shape = mesh.BeginShape();
            sides = mesh.Sides(sides);
            for (var i = 1; i < profile.Length; i++)
                mesh.Band(Circle(profile[i - 1], sides), Circle(profile[i], sides));
            return mesh;
        }

        /// <summary>Raises an outline of (x, z) points, convex or not, into a slab: wings, plates, emblems.</summary>
        public MeshBuilder Extrude(ReadOnlySpan<Vector2> outline, float height, float topScale = 1)
        {
            using var shape = mesh.BeginShape();
            var points = Outlines.Clockwise(outline);
            var bottom = Lift(points, 0);
            var top = Lift([.. points.Select(point => point * topScale)], height);
            foreach (var (a, b, c) in Outlines.Triangulate(points))
                mesh.Triangle(top[a], top[b], top[c]).Triangle(bottom[c], bottom[b], bottom[a]);
            return mesh.Band(bottom, top);
        }

        /// <summary>Extrudes a side view of (z, y) points across x, centred: fins, tracks, ramps.</summary>
        public MeshBuilder Profile(ReadOnlySpan<Vector2> sideView, float width) =>
            mesh.Placed(new Matrix4x4(0, 0, 1, 0, 1, 0, 0, 0, 0, 1, 0, 0, -width / 2, 0, 0, 1))
                .Extrude(sideView, width);

        /// <summary>Skins convex rings of equal length, bottom first and clockwise from above, and caps both ends.</summary>
        public MeshBuilder Loft(params ReadOnlySpan<Vector3[]> rings)
        {
            using var shape = mesh.BeginShape();
            for (var i = 1; i < rings.Length; i++)
                mesh.Band(rings[i - 1], rings[i]);
            return mesh.Polygon([.. Enumerable.Reverse(rings[0])]).Polygon(rings[^1]);
        }

        /// <summary>The wall between two closed rings of equal length, both clockwise from above.</summary>
        public MeshBuilder Band(ReadOnlySpan<Vector3> lower, ReadOnlySpan<Vector3> upper)
        {
            using var shape = mesh.BeginShape();
            for (var i = 0; i < lower.Length; i++)
            {
                var next = (i + 1) % lower.Length;
                mesh.Quad(lower[i], lower[next], upper[next], upper[i]);
            }
            return mesh;
        }
    }

    private static Vector3[] Lift(Vector2[] outline, float height, float forward = 0) =>
        Array.ConvertAll(outline, point => new Vector3(point.X, height, point.Y + forward));

    private static Vector3[] Circle(Vector2 profilePoint, int sides) =>
        Lift(Outlines.Regular(profilePoint.X, sides), profilePoint.Y);

    private static Vector2[] Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, int steps) =>
        [
            .. Enumerable
                .Range(0, steps + 1)
                .Select(step => float.Lerp(fromDegrees, toDegrees, (float)step / steps) / 180)
                .Select(halfTurns => center + new Vector2(float.CosPi(halfTurns), float.SinPi(halfTurns)) * radius),
        ];

    private static void Facet(MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c, int subdivisions)
    {
        (a, b, c) = (Vector3.Normalize(a), Vector3.Normalize(b), Vector3.Normalize(c));
        if (subdivisions == 0)
        {
            mesh.Triangle(a, b, c);
            return;
        }

        Facet(mesh, a, a + b, c + a, subdivisions - 1);
        Facet(mesh, b, b + c, a + b, subdivisions - 1);
        Facet(mesh, c, c + a, b + c, subdivisions - 1);
        Facet(mesh, a + b, b + c, c + a, subdivisions - 1);
    }
}
