/*
 * Builds a satellite's objects in two branches under the unit: Orbiter, which holds Stance and the
 * model, and Aim, which marks the ground. OrbitalAppear is given the Orbiter transform to move,
 * while Leaning sits on Stance, so each has a transform of its own. Aim stands outside Orbiter so
 * that the mark does not ride along with the body. The two branches meet in the muzzle, found in
 * the model and passed to OrbitalAim.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Match.Globe;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Orbitals;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Units.Orbitals;

/// <summary>What is seen of a satellite: a body that swings in, and the area that it aims at.</summary>
internal static class OrbitalOutfit
{
    private const float Size = 1.3f;

    /// <summary>
    /// Runs from 0 to 1. The slope of 2.6 at the start, against an average of 1, covers most of the
    /// way early and leaves a slow finish.
    /// </summary>
    private static readonly Curve Braking = new(new Keyframe(0, 0, 2.6f, 2.6f), new Keyframe(1, 1));

    public static void Dress(ObjectBuilder unit, Template model)
    {
        var body = unit.Child("Orbiter");
        var stance = body.Child("Stance").At(Vector3.Zero, scale: Size);
        stance.Add(
            (ITransformProvider camera, LateUpdateLoopManager lateLoop) =>
                new Leaning(camera, lateLoop)
                {
                    Footprint = 0,
                    MaxTilt = 70,
                    Yaw = -20,
                }
        );
        // The model has to be added before this point, because the painter and the muzzle below
        // are both taken from its rig.
        var rig = stance.Child(model).Get<ModelRig>();
        unit.Add<UnitPainter>(rig, rig.Renderers);
        unit.Add(
            (
                OrbitalUnit self,
                UnitBlackboard blackboard,
                UpdateLoopManager loop,
                IClock clock,
                ITransformProvider camera
            ) =>
                new OrbitalAppear(self, blackboard, loop, clock, camera)
                {
                    MoveTimeShare = 0.55f,
                    AppearCurve = Braking,
                    MoveTransforms = [body.Transform],
                }
        );

        // A model without a muzzle part still gets a line of sight, drawn from the rig's own
        // position.
        var muzzle = rig.Find(PartRole.Muzzle) ?? rig.Transform;
        var aim = unit.Child("Aim");
        aim.Add(
            (GlobeSurfaceUtility surface, LateUpdateLoopManager lateLoop) =>
                new StickToSurface(surface, lateLoop) { Continuous = true }
        );
        // Only the muzzle is passed by hand. The position of this object serves as the ring's
        // centre and the end of the line of sight.
        aim.Add<OrbitalAim>(muzzle);
    }
}
