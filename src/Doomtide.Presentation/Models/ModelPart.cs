using Corvane.Engine.Rendering.Meshes;

namespace Doomtide.Presentation.Models;

/// <summary>One object of a model: a piece with a shape, or a bare socket. Angles are Euler degrees.</summary>
/// <param name="Shape">Parts that are given the same method share one mesh, and so one draw call.</param>
public sealed record ModelPart(PartRole Role, Action<MeshBuilder>? Shape = null)
{
    public Vector3 Position { get; private init; }
    public Vector3 Angles { get; private init; }
    public float Scale { get; private init; } = 1;
    public IReadOnlyList<ModelPart> Children { get; private init; } = [];
    public PartMotion? Motion { get; private init; }
    public PartOpening? Opening { get; private init; }

    /// <summary>In a silo, the cards that this part is there for; empty if it is there for all.</summary>
    public IReadOnlyList<string> Cards { get; private init; } = [];

    /// <summary>This part and all below it.</summary>
    public IEnumerable<ModelPart> Tree => Children.SelectMany(child => child.Tree).Prepend(this);

    public ModelPart At(float x, float y, float z) => this with { Position = new Vector3(x, y, z) };

    public ModelPart Turned(float x = 0, float y = 0, float z = 0) => this with { Angles = new Vector3(x, y, z) };

    public ModelPart Scaled(float scale) => this with { Scale = scale };

    public ModelPart With(params IEnumerable<ModelPart> children) =>
        this with
        {
            Children = [.. Children, .. children],
        };

    public ModelPart For(params IEnumerable<string> cards) => this with { Cards = [.. cards] };

    public ModelPart Spinning(float degreesPerSecond) =>
        this with
        {
            Motion = (Motion ?? new PartMotion()) with { Spin = degreesPerSecond },
        };

    public ModelPart Swaying(float degrees, float hertz, float lift = 0) =>
        this with
        {
            Motion = (Motion ?? new PartMotion()) with { Sway = degrees, Lift = lift, Hertz = hertz },
        };

    public ModelPart Blinking(float hertz) => this with { Motion = new PartMotion(Flash: 4, Hertz: hertz) };

    public ModelPart Opens(float slide = 0, float tilt = 0) => this with { Opening = new PartOpening(slide, tilt) };

    /// <summary>Copies of this part, evenly turned about the vertical axis of its parent.</summary>
    public IEnumerable<ModelPart> Around(int count, float firstAngle = 0) =>
        Enumerable
            .Range(0, count)
            .Select(i => new ModelPart(PartRole.Pivot).Turned(y: firstAngle + 360f * i / count).With(this));
}

/// <summary>What a part does by itself. It turns about its own y axis.</summary>
/// <param name="Spin">Degrees a second.</param>
/// <param name="Sway">Degrees to either side.</param>
/// <param name="Lift">Units up and down, a quarter of a cycle ahead of the sway, as a walking leg goes.</param>
/// <param name="Flash">The emission at the height of a blink.</param>
public sealed record PartMotion(float Spin = 0, float Sway = 0, float Lift = 0, float Flash = 0, float Hertz = 0);

/// <summary>How a hatch opens: units along its parent's z, and degrees that its top leans the same way.</summary>
public sealed record PartOpening(float Slide, float Tilt);
