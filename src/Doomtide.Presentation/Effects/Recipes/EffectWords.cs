using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Randomness;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Effects;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Hooks;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Units.Hooks;
using Doomtide.Match.WorldEffects;
using Doomtide.Presentation.Effects.Components;
using Doomtide.Presentation.Effects.Drawing;
using Doomtide.Presentation.Effects.Shake;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Units.Marks;
using static Doomtide.Presentation.Effects.Drawing.Easings;

namespace Doomtide.Presentation.Effects.Recipes;

/// <summary>The words in which effects are written. Lengths are in tile distances, times in seconds.</summary>
public static class EffectWords
{
    extension(EffectBuilder e)
    {
        public EffectBuilder Glow(Tint tint, float size, float seconds, float delay = 0) =>
            e.Sprite(EffectMaterials.Glow, tint, size, seconds, delay);

        public EffectBuilder Glint(Tint tint, float size, float seconds, float delay = 0) =>
            e.Sprite(EffectMaterials.Flare, tint, size, seconds, delay);

        /// <summary>A ring that bursts outward, facing the camera.</summary>
        public EffectBuilder Halo(Tint tint, float size, float seconds) =>
            e.Tween(
                new Billboard { Material = EffectMaterials.Ring, Emission = 1 },
                seconds,
                0,
                (ring, t) =>
                    (ring.Size, ring.Color) = (
                        new Vector2(size * Burst.Evaluate(t)),
                        tint.Value.WithAlpha(Flash.Evaluate(t))
                    )
            );

        public EffectBuilder Light(Tint tint, float range, float intensity, float seconds)
        {
            e.At(range * 0.3f)
                .Tween(
                    new PointLight { Range = range * e.Services.Globe.TileDistance },
                    seconds,
                    0,
                    (light, t) => (light.Color, light.Intensity) = (tint.Value, intensity * Flash.Evaluate(t))
                );
            return e;
        }

        /// <summary>A ring that runs out over the ground.</summary>
        public EffectBuilder Wave(Tint tint, KeshBBValue radius, float seconds, float delay = 0) =>
            e.Area(new GroundMark(EffectMaterials.Wave), tint, radius, seconds, Burst, Linger, delay);

        /// <summary>A ring around the tiles that the owner's blast takes, for as long as the blast is seen.</summary>
        public EffectBuilder ShowsWhatItDestroyed(float seconds)
        {
            // On a part of its own, so that moving the ring onto the ground leaves the blast where it went off.
            var part = e.At(0);
            var range = part.Root;
            var line = range.Attach(
                new LineRenderer(
                    new Stroke
                    {
                        Material = MarkMaterials.Line,
                        Width = 3,
                        Emission = 1.4f,
                        Loop = true,
                        SphereCenter = Vector3.Zero,
                    }
                )
            );
            var ring = new DestructionRangeVFX(
                range.Attach(new LineRendererCircle(line) { GroundOffset = 1.5f }),
                e.Root.Get<DisableUiContainer>(),
                e.Services
            )
            {
                DestructionRange = e.Given(EffectBBField.DestructionRadius),
                EffectDuration = seconds,
                Tint = e.Team,
            };
            part.Starts(ring);
            return e;
        }

        /// <summary>A ring that closes in on the centre.</summary>
        public EffectBuilder Implosion(Tint tint, KeshBBValue radius, KeshBBValue seconds, float delay = 0) =>
            e.Area(new GroundMark(EffectMaterials.Wave), tint, radius, seconds, Shrink, Pulse, delay);

        /// <summary>Something on the ground that spreads and fades.</summary>
        public EffectBuilder Spreads(
            AreaRenderer area,
            Tint tint,
            KeshBBValue radius,
            float seconds,
            float delay = 0
        ) => e.Area(area, tint, radius, seconds, Swell, Linger, delay);

        /// <summary>Something on the ground that stays until the effect is ended.</summary>
        public EffectBuilder Covers(AreaRenderer area, Tint tint, KeshBBValue radius, float fadeIn = 0.4f) =>
            e.Sustain(
                area,
                (shown, level) =>
                    (shown.Color, shown.Radius, shown.Alpha) = (tint.Value, radius.Value * Grow.Evaluate(level), level),
                fadeIn
            );

        /// <summary>A bubble of force that swells and fades.</summary>
        public EffectBuilder Bubble(Tint tint, KeshBBValue radius, float seconds, float height = 1)
        {
            e.At(0)
                .Tween(
                    new MeshRenderer(EffectMeshes.Ball, Materials.Shell) { Shadows = Shadows.None },
                    seconds,
                    0,
                    (shell, t) =>
                    {
                        shell.Transform.LocalScale =
                            new Vector3(1, height, 1) * Math.Max(radius.Value * Swell.Evaluate(t), 0.01f);
                        (shell.Values.Color, shell.Values.Alpha, shell.Values.Emission) = (
                            tint.Value,
                            1 - t * t,
                            1.5f * (1 - t)
                        );
                    }
                );
            return e;
        }

        /// <summary>A flickering glow that stays until the effect is ended.</summary>
        public EffectBuilder Burns(Material material, Tint tint, float size) =>
            e.Sustain(
                new Billboard { Material = material, Emission = 2.5f },
                (glow, level) =>
                    (glow.Color, glow.Size) = (
                        tint.Value,
                        new Vector2(size * level * e.Services.Scatter.Range(0.85f, 1.1f))
                    ),
                fadeIn: 0.1f,
                fadeOut: 0.12f
            );

        /// <summary>A ray to a point, which flashes and thins away.</summary>
        public EffectBuilder Bolt(Func<Vector3?> end, Tint tint, float width, float seconds) =>
            e.Tween(
                new Beam(end, e.Services.Clock) { Taper = 0.35f },
                seconds,
                0,
                (beam, t) => (beam.Color, beam.Width) = (tint.Value, width * Linger.Evaluate(t))
            );

        /// <summary>A ray to a point, which stays until the effect is ended.</summary>
        public EffectBuilder Ray(Func<Vector3?> end, Tint tint, float width, float taper = 1) =>
            e.Sustain(
                new Beam(end, e.Services.Clock) { Taper = taper },
                (beam, level) => (beam.Color, beam.Width) = (tint.Value, width * level),
                fadeIn: 0.15f,
                fadeOut: 0.2f
            );

        /// <summary>A ribbon along the way that the effect has come, which runs out when the effect is ended.</summary>
        public EffectBuilder Ribbon(Material material, Tint tint, float width, float seconds, float emission = 0) =>
            e.Sustain(
                new TrailRenderer(e.Services.Clock) { Duration = seconds, Spacing = 3 },
                (trail, level) =>
                    trail.Stroke = trail.Stroke with
                    {
                        Material = material,
                        Width = width * e.Services.Globe.TileDistance,
                        EndWidth = width * e.Services.Globe.TileDistance * 0.25f,
                        Color = tint.Value.WithAlpha(level),
                        Emission = emission,
                    },
                fadeIn: 0.03f,
                fadeOut: Math.Min(seconds, 1)
            );

        public EffectBuilder Emits(ParticleStyle style, Tint tint, float delay = 0)
        {
            var particles = e.Root.Attach(new ParticleSystem(e.Services.Clock) { Style = style });
            var effect = new ParticlesVFX([particles], e.Services) { Delay = delay };
            e.Starts(effect)
                .Root.Attach(
                    new ParticlesVFXEvents
                    {
                        OnParticlesStartSubscription = new KeshEvent(() => particles.Tint = tint.Value),
                    }
                );
            return e;
        }

        /// <param name="intensity">World units.</param>
        public EffectBuilder Shakes(float intensity, float seconds) =>
            e.Starts(
                new ShakeVFXEffect(e.Root.Get<SignalBus>())
                {
                    ShakeIntensity = intensity,
                    ShakeDuration = seconds,
                    ShakeEasing = Flash,
                }
            );

        /// <summary>Comes first, so that the parts after it see where the owner is in this frame.</summary>
        public EffectBuilder FollowsItsOwner() =>
            e.Starts(new VFXFollowOwner(e.Player, e.Root.Get<PoolableFollow.Pool>()));

        /// <summary>For a lasting effect that waits for a word from the server, which falls silent with the match.</summary>
        public EffectBuilder EndsWithTheMatch()
        {
            var ending = e.Root.Attach(new EndVFXOnRequest());
            e.Root.Attach(
                new GameEndedEvent(e.Root.Get<SignalBus>()) { OnGameEndedSubscription = new KeshEvent(ending) }
            );
            return e;
        }

        /// <summary>For a lasting effect played for a unit: it ends as soon as that unit does, however it ends.</summary>
        public EffectBuilder EndsWithItsOwner()
        {
            var ending = e.Root.Attach(new EndVFXOnRequest());
            var hook = e.Root.Attach(
                new UnitDestroyEvent { OnUnitDeath = [new(true, default, new(new KeshEvent(ending)))] }
            );
            return e.Starts(new GameEventMasterVFXOwnerContext(e.Player) { GameEvents = [hook] });
        }

        private EffectBuilder Sprite(Material material, Tint tint, float size, float seconds, float delay) =>
            e.Tween(
                new Billboard { Material = material, Emission = 3 },
                seconds,
                delay,
                (sprite, t) =>
                    (sprite.Size, sprite.Color) = (
                        new Vector2(size * (1 - 0.3f * t)),
                        tint.Value.WithAlpha(Flash.Evaluate(t))
                    )
            );

        private EffectBuilder Area(
            AreaRenderer area,
            Tint tint,
            KeshBBValue radius,
            KeshBBValue seconds,
            Curve size,
            Curve alpha,
            float delay
        ) =>
            e.Tween(
                area,
                seconds,
                delay,
                (shown, t) =>
                    (shown.Color, shown.Radius, shown.Alpha) = (
                        tint.Value,
                        radius.Value * size.Evaluate(t),
                        alpha.Evaluate(t)
                    )
            );
    }
}
