using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Effects.Bullets;

/// <summary>The slug at the front of every shot, inside its glow, which takes the colour of the side that fired it.</summary>
public static class BulletHead
{
    /// <summary>Long along its y axis, which the bullet's animations turn along the line of flight.</summary>
    public static Mesh Shape { get; } =
        new MeshBuilder()
            .Paint(new Finish(Color.White, Emission: 0.6f, TeamTint: 1))
            .Scaled(0.08f, 0.25f, 0.08f)
            .Smooth(m => m.Icosphere(1, subdivisions: 1))
            .Build();

    /// <summary>Gives the bullet its slug and the painter that the bullet paints it with when it is fired.</summary>
    public static void AddTo(ObjectBuilder bullet)
    {
        var head = bullet.Child("Head").Attach(new MeshRenderer(Shape) { Shadows = Shadows.None });
        bullet.Add<ObjectPainter>((IReadOnlyList<MeshRenderer>)[head]);
    }
}
