using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Doomtide.Match.Units.Orbitals;

namespace Doomtide.Presentation.Placement;

/// <summary>
/// Tips a model that is seen from above toward the top of the screen, so that its sides show, and turns its front to
/// the player. The parent says where it stands.
/// </summary>
public sealed class Leaning(ITransformProvider camera, LateUpdateLoopManager lateLoop) : Component, ILateUpdateable
{
    /// <summary>The angle from straight above, in degrees, at which the models look their best.</summary>
    private const float BestView = 56;

    /// <summary>Degrees. Any more and a pad no longer seems to lie on its tile.</summary>
    public float MaxTilt { get; init; } = 42;

    /// <summary>The reach of the model's base in its own units, by which it is lifted clear of the ground.</summary>
    public float Footprint { get; init; } = 11;

    /// <summary>Degrees by which the front is turned aside.</summary>
    public float Yaw { get; init; } = -38;

    /// <summary>From 0 (upright) to 1.</summary>
    public float Amount { get; set; } = 1;

    /// <summary>From 0 (heading as the parent does) to 1 (facing the player).</summary>
    public float Facing { get; set; } = 1;

    public void OnLateUpdate()
    {
        if (Transform.Parent is not { } parent || camera.Target.CurrentValue is not { } eye)
            return;

        var (normal, back) = (parent.Position.Normalized(), -eye.Forward);
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(BestView));
        var best = back * cos + eye.Up * sin;

        // At the rim a model is seen from the side already, and would be seen to float.
        var fromAbove = Scalar.SmoothStep((Vector3.Dot(normal, back) - 0.2f) / 0.4f);
        var tilt = Math.Min(Vectors.Angle(normal, best), MaxTilt) * fromAbove * Amount;
        var lean = Rotations.AngleAxis(tilt, Vectors.TurningAxis(normal, best));
        var facing =
            Rotations.FromTo(back, normal) * Rotations.LookRotation(-eye.Up, back) * Rotations.Euler(0, Yaw, 0);
        var lift = Footprint * Transform.LocalScale.X * MathF.Sin(float.DegreesToRadians(tilt));
        Transform.SetPositionAndRotation(
            parent.Position + normal * lift,
            Quaternion.Normalize(lean * Quaternion.Slerp(parent.Rotation, facing, Facing))
        );
    }

    protected override void OnEnable() => lateLoop.Subscribe(this, 0, isPausable: false);

    protected override void OnDisable() => lateLoop.Unsubscribe(this);
}
