using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Match.Units;
using Doomtide.Presentation.Models.Kit;

namespace Doomtide.Presentation.Models.Liveries;

/// <summary>A paint scheme that fits any model: it replaces the kit's finishes, and may stripe the hull.</summary>
public sealed class Livery(string id) : SkinMaterial
{
    /// <summary>The paint that the models are designed in.</summary>
    public static Livery Standard { get; } = new("standard");

    /// <summary>Charred, with fire behind the windows: a destroyed capital or city.</summary>
    public static Livery Ruined { get; } =
        new("ruined")
        {
            Hull = Color.FromHex(0x40363C),
            Stripes = new Stripes(Color.FromHex(0x2A242C), new Vector3(1, 0.6f, 0.4f), Period: 7, Width: 3),
            Otherwise = finish => finish.Emission > 0.5f ? Paints.Fire : finish with { Color = finish.Color * 0.4f },
        };

    /// <summary>The text key of the name that players see.</summary>
    public string NameKey { get; } = $"skin.{id}";

    public Finish Hull { get; init; } = Paints.Hull;

    /// <summary>What becomes of a dark hull; unless given, the same as of a light one.</summary>
    public Finish? Stealth { get; init; }
    public Finish? Panel { get; init; }
    public Finish? Steel { get; init; }

    /// <summary>Makes the team's colour shine, so that it stands out of a dark hull.</summary>
    public float TeamEmission { get; init; }
    public Stripes? Stripes { get; init; }

    private Func<Finish, Finish>? Otherwise { get; init; }

    internal Mesh Repaint(Mesh standard)
    {
        var mesh = new MeshBuilder();
        var vertices = standard.Vertices;
        for (var i = 0; i < vertices.Length; i += 3)
        {
            var finish = vertices[i].Finish;
            Vector3[] face = [vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position];
            if (Stripes is not null && (finish == Paints.Hull || finish == Paints.Stealth))
                Stripes.Paint(mesh, face, between: Replace(finish));
            else
                mesh.Paint(Replace(finish)).Polygon(face);
        }
        return mesh.Build();
    }

    private Finish Replace(Finish finish) =>
        finish switch
        {
            _ when finish == Paints.Hull => Hull,
            _ when finish == Paints.Stealth => Stealth ?? Hull,
            _ when finish == Paints.Panel && Panel is { } panel => panel,
            _ when finish == Paints.Steel && Steel is { } steel => steel,
            _ when finish == Paints.Team && TeamEmission > 0 => finish with { Emission = TeamEmission },
            _ => Otherwise?.Invoke(finish) ?? finish,
        };
}
