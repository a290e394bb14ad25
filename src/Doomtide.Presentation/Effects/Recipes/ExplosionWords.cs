/*
 * Builds explosions out of cloud meshes, a glow and shock waves, and hands them to an explosion
 * effect that drives them over its time. The public words compute sizes and times from their
 * arguments, fetch the pieces from the private helpers, and start the effect on a part of its own.
 * They then return the builder they were called on, so a recipe's next word is not placed on that
 * part. The helpers return the piece or part itself instead.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Framework.Loops;
using Doomtide.Match.Units.Orbitals;
using Doomtide.Presentation.Effects.Drawing;
using Doomtide.Presentation.Effects.Explosions;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Effects.Recipes;

/// <summary>The three sizes of explosion, as words for an effect's recipe.</summary>
public static class ExplosionWords
{
    extension(EffectBuilder e)
    {
        public EffectBuilder Fireball(Heat heat, float radius, float seconds)
        {
            var body = e.At(0);
            // The additive ball sits on a nested part at 0.95 scale, so it stays just inside the
            // puffs that share the body.
            var flash = body.At(0, scale: 0.95f)
                .Root.Attach(new MeshRenderer(EffectMeshes.Ball, Materials.Additive) { Shadows = Shadows.None });
            // Grows from a quarter of the radius to all of it: 0.42 starts at 0.105. Both ends of
            // the gradient are the core colour, so that colour holds throughout.
            body.Starts(
                new SmallVFXExplosion(flash, body.Puffs(EffectMeshes.Fireball, heat), e.Services)
                {
                    EffectDuration = seconds,
                    StartSize = radius * 0.25f,
                    EndSize = radius,
                    ScaleCurve = Easings.Swell,
                    LensFlare = body.Flare(heat, 7),
                    BlackSlurpesOverTimeColor = new((0, heat.Core), (1, heat.Core)),
                }
            );
            return e;
        }

        /// <param name="height">Of the middle of its head.</param>
        /// <param name="reach">The radius that its shock wave runs to.</param>
        public EffectBuilder Mushroom(Heat heat, float height, float reach, float seconds)
        {
            // Only the cloud and its flare lean. The shock wave is made from e, so it stays flat
            // on the ground.
            var body = e.Leaning().At(0);
            // The cap sits at 1 in the body's own measure. The body grows to the given height, so
            // the cap ends there: at 1.25 tiles for a height of 1.25.
            var cap = body.At(1, scale: 0.52f).Puffs(EffectMeshes.Cap, heat);
            var stem = body.At(0, scale: 0.3f).Puffs(EffectMeshes.Stem, heat);
            body.Starts(
                new LargeVFXExplosion(cap, stem, [e.ShockWave(heat.Core, reach, 0, 0.45f)], e.Services)
                {
                    EffectDuration = seconds,
                    StartSize = height * 0.1f,
                    EndSize = height,
                    ScaleCurve = Easings.Swell,
                    AlphaEasing = Easings.BurnAway,
                    LensFlare = body.At(0.3f).Flare(heat, 5),
                    LensFlareCurve = Curve.Through((0, 1), (0.2f, 0)),
                }
            );
            return e;
        }

        /// <inheritdoc cref="Mushroom"/>
        public EffectBuilder Nuke(Heat heat, float height, float reach, float seconds)
        {
            // The tower's clouds lean, but the skirt belongs to the ground part and stays level.
            var ground = e.At(0);
            var tower = ground.Leaning();
            // Sizes and rises are shares of the height. With a height of 1.9, the cap's rise of
            // 1.07 ends about 2.03 tiles up.
            VfxSpinningTorus[] clouds =
            [
                tower.Torus(EffectMeshes.Fireball, heat, new(0.62f), until: 0.2f, rise: 0.15f),
                tower.Torus(EffectMeshes.Stem, heat, new(0.24f, 0.32f, 0.24f), delay: 0.02f, until: 0.85f),
                tower.Torus(EffectMeshes.Cap, heat, new(0.42f), delay: 0.02f, rise: 1.07f),
                tower.Torus(EffectMeshes.Torus, heat, new(0.43f), delay: 0.03f, until: 0.96f, rise: 0.97f, turns: 1.4f),
                tower.Torus(EffectMeshes.Torus, heat, new(0.21f), delay: 0.12f, until: 0.8f, rise: 0.46f, turns: 2),
                ground.Torus(EffectMeshes.Skirt, heat, new(0.5f), until: 0.75f, rise: -0.02f),
            ];
            // The second ring starts later and stops at 0.8 of the reach, so it trails the first.
            // In an explosion of 3.6 seconds it runs from about 0.25 to 1.98 seconds.
            VfxShockWave[] waves =
            [
                e.ShockWave(heat.Core, reach, 0, 0.35f),
                e.ShockWave(heat.Flame, reach * 0.8f, 0.07f, 0.55f),
            ];
            // The whole grows only from 0.9 to 1 of its height, because each cloud already swells
            // from a hundredth of its own size.
            ground.Starts(
                new NukeVFXExplosion(clouds, waves, e.Services)
                {
                    EffectDuration = seconds,
                    StartSize = height * 0.9f,
                    EndSize = height,
                    ScaleCurve = Easings.Burst,
                    LensFlare = ground.At(0.2f).Flare(heat, 3.6f),
                    LensFlareCurve = Curve.Through((0, 1), (0.14f, 0)),
                }
            );
            return e;
        }

        // Makes a child part that tilts with the camera, by MaxTilt at most, and returns that
        // part's builder, so what must lean is built on the result and not on e.
        private EffectBuilder Leaning()
        {
            var stance = e.At(0);
            stance.Root.Add(
                (ITransformProvider camera, LateUpdateLoopManager lateLoop) =>
                    new Leaning(camera, lateLoop) { Footprint = 0, MaxTilt = 50 }
            );
            return stance;
        }

        // Heat reaches the shared cloud material through two values: the flame as TeamColor and
        // the core as Color. Swapping them would swap the shades of the cloud.
        private MeshRenderer Puffs(Mesh mesh, Heat heat)
        {
            var cloud = e.Root.Attach(new MeshRenderer(mesh, EffectMaterials.Cloud) { Shadows = Shadows.None });
            (cloud.Values.TeamColor, cloud.Values.Color) = (heat.Flame, heat.Core);
            return cloud;
        }

        private Billboard Flare(Heat heat, float size) =>
            e.Root.Attach(
                new Billboard
                {
                    Material = EffectMaterials.Glow,
                    Color = heat.Core,
                    Emission = 4,
                    Size = new Vector2(size),
                }
            );

        /// <summary>
        /// A ring that runs out to its reach over a share of its explosion's time, and fades over the later part of
        /// that share.
        /// </summary>
        private VfxShockWave ShockWave(Color color, float reach, float from, float until) =>
            new(
                e.Root.Child("Shock wave")
                    .Attach(new GroundMark(EffectMaterials.Wave) { Color = color, IsSizedByScale = true }),
                Easings.Between(Easings.Burst, from, until),
                Easings.Between(Easings.Linger, from, until),
                Vector3.Zero,
                new Vector3(reach),
                Vector3.Zero,
                color
            );

        /// <summary>
        /// A cloud of the great explosion, seen from its delay on; it has grown, risen to its height over the tower's
        /// foot and burnt away by <paramref name="until"/>, and rolled over as many turns, all as shares of the
        /// explosion's time.
        /// </summary>
        private VfxSpinningTorus Torus(
            Mesh shape,
            Heat heat,
            Vector3 endSize,
            float delay = 0,
            float until = 1,
            float rise = 0,
            float turns = 0
        )
        {
            // Turns a share of the explosion's time into a share of the time left after the delay,
            // which is what the curves run on. A delay of 0.12 and an end of 0.8 give 0.68 / 0.88,
            // about 0.77. The delay must stay below 1.
            var own = (until - delay) / (1 - delay);
            // The mesh is raised by rise / endSize.Y because scaling to endSize multiplies it
            // back: 1.07 / 0.42 is about 2.55, and 2.55 * 0.42 is 1.07 again. So endSize.Y must
            // not be zero.
            return new(
                e.At(0).Puffs(EffectMeshes.Raised(shape, rise / endSize.Y), heat),
                delay,
                Easings.Between(Easings.Rising(turns), 0, own),
                Easings.Between(Easings.BurnAway, 0, own),
                Easings.Between(Easings.Swell, 0, own),
                endSize * 0.01f,
                endSize
            );
        }
    }
}
