/*
 * Simulates particles on the CPU in one list that the tick writes and drawing only reads. Play and
 * Emit merely note what is due; LateTick then moves the live particles, drops the expired ones and
 * spawns the due ones, so a new particle first moves a tick later. Positions are kept in world
 * space, or in the object's space if the style is local, and both LateTick and Draw choose their
 * matrix by that, so change it only while no particles are alive.
 */
using System.Runtime.InteropServices;
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Timing;

namespace Corvane.Engine.Rendering.Effects;

/// <summary>Emits, moves and draws the particles of one style. Disabling it clears them.</summary>
public sealed class ParticleSystem(IClock clock) : Renderer, ILateTickable
{
    private readonly List<Particle> _particles = [];
    private float _emissionLeft;
    /// <summary>
    /// The fraction of a particle left over from earlier ticks, so that low rates still add up to
    /// whole ones.
    /// </summary>
    private float _owed;
    private int _burst;

    // Scatter of its own: what is shown must not use up the numbers that the rules draw.
    private uint _scatter;

    public required ParticleStyle Style { get; set; }

    /// <summary>Multiplies the style's colours.</summary>
    public Color Tint { get; set; } = Color.White;
    public bool PlayOnEnable { get; init; }
    public int Count => _particles.Count;

    /// <summary>True until it has stopped emitting and its last particle has died.</summary>
    public bool IsPlaying => _burst > 0 || _emissionLeft > 0 || _particles.Count > 0;

    /// <summary>Starts emitting at the end of this frame, from wherever the object is by then.</summary>
    public void Play()
    {
        // Without a rate this must be 0, or the default endless duration would keep IsPlaying true
        // for good.
        _emissionLeft = Style.Rate > 0 ? Style.Duration : 0;
        Emit(Style.Burst);
    }

    public void Emit(int count) => _burst += count;

    /// <summary>Stops emitting; the particles live out their time unless they are cleared.</summary>
    public void Stop(bool clear = false)
    {
        (_emissionLeft, _owed, _burst) = (0, 0, 0);
        if (clear)
            _particles.Clear();
    }

    public override void Draw(DrawList list)
    {
        var toWorld = Style.IsLocal ? Transform.LocalToWorld : Matrix4x4.Identity;
        // World-space particles got the object's scale in Spawn, so this is 1 for them; local ones
        // get it here.
        var scale = toWorld.X.AsVector3().Length();
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var life = particle.Age / particle.Lifetime;
            var position = Vector3.Transform(particle.Position, toWorld);
            var size = particle.Size * scale * (Style.SizeOverLife?.Evaluate(life) ?? 1);
            var emission = Style.Emission * (Style.EmissionOverLife?.Evaluate(life) ?? 1);
            var finish = new Finish(Style.ColorOverLife.Evaluate(life) * Tint, emission);
            if (Style.Mesh is { } mesh)
                DrawMesh(list, mesh, position, size, finish, particle.Angle);
            else if (Style.Stretch > 0)
                DrawSpark(list, position, size, finish, Vector3.TransformNormal(particle.Velocity, toWorld));
            else
                list.AddSprite(Style.Material, position, new Vector2(size), finish, particle.Angle);
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop(clear: true);

    public void LateTick()
    {
        if (!IsPlaying)
            return;

        var seconds = clock.DeltaTime;
        var frame = Style.IsLocal ? Matrix4x4.Identity : Transform.LocalToWorld;
        Move(seconds, frame.Y.AsVector3() * -Style.Gravity);

        // The clamp counts only the part of the tick before emission ends. At a rate of 10 and
        // ticks of 0.25 s, 2.5 are owed: 2 spawn, and the 0.5 left makes 3 next time.
        _owed += Style.Rate * Math.Clamp(_emissionLeft, 0, seconds);
        _emissionLeft -= seconds;
        // What exceeds the free room is dropped, not postponed: with 250 of 256 alive, a burst of
        // 20 spawns 6.
        var count = Math.Min(_burst + (int)_owed, Style.MaxParticles - _particles.Count);
        (_burst, _owed) = (0, _owed % 1);
        // Stirs in the position and style, so that systems in different places draw different
        // numbers.
        _scatter += BitConverter.SingleToUInt32Bits(
            Vector3.Sum(Transform.Position) + Style.Lifetime.Max + Style.Size.Max
        );
        for (var i = 0; i < count; i++)
            _particles.Add(Spawn(frame));
    }

    private void Move(float seconds, Vector3 gravity)
    {
        // Packs the survivors to the front in order. The write index never passes the read index,
        // so no unread particle is overwritten.
        var kept = 0;
        // Exponential decay makes two half steps slow a particle by the same factor as one whole
        // step.
        var damping = MathF.Exp(-Style.Drag * seconds);
        var particles = CollectionsMarshal.AsSpan(_particles);
        foreach (ref var particle in particles)
        {
            particle.Age += seconds;
            particle.Velocity = particle.Velocity * damping + gravity * seconds;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.Spin * seconds;
            if (particle.Age < particle.Lifetime)
                particles[kept++] = particle;
        }
        CollectionsMarshal.SetCount(_particles, kept);
    }

    private Particle Spawn(in Matrix4x4 frame)
    {
        // An even draw of the height spreads directions evenly over the sphere.
        var height = Pick((float.CosPi(Style.Angle.Min / 180), float.CosPi(Style.Angle.Max / 180)));
        var (sin, cos) = MathF.SinCos(Pick((0, MathF.Tau)));
        // Completes a unit vector: a height of 0.6 leaves 0.8 across. The floor of 0 keeps
        // rounding from producing NaN.
        var across = MathF.Sqrt(Math.Max(0, 1 - height * height));
        var direction = new Vector3(sin * across, height, cos * across);
        return new Particle
        {
            Position = Vector3.Transform(direction * Pick(Style.Radius), frame),
            Velocity = Vector3.TransformNormal(direction * Pick(Style.Speed), frame),
            Size = Pick(Style.Size) * frame.X.AsVector3().Length(),
            Lifetime = Math.Max(Pick(Style.Lifetime), 1e-3f),
            Angle = Pick((0, 360)),
            Spin = Pick(Style.Spin),
        };
    }

    /// <summary>
    /// Steps the state, scrambles it, and divides the top 24 bits by 2^24 for a fraction from 0 to
    /// just under 1. Each call advances the state, so reordering calls changes the results.
    /// </summary>
    private float Pick(Between span)
    {
        _scatter = _scatter * 747796405 + 2891336453;
        var bits = ((_scatter >> (int)((_scatter >> 28) + 4)) ^ _scatter) * 277803737;
        return float.Lerp(span.Min, span.Max, (bits >> 8) / (float)(1 << 24));
    }

    private void DrawMesh(DrawList list, Mesh mesh, Vector3 position, float size, Finish finish, float angle)
    {
        var toWorld =
            Matrix4x4.CreateFromQuaternion(Rotations.Euler(angle, angle * 0.7f, 0)) * Matrix4x4.CreateScale(size);
        toWorld.Translation = position;
        list.AddMesh(
            mesh,
            Style.Material,
            toWorld,
            new ObjectValues { Color = finish.Color, Emission = finish.Emission }
        );
    }

    private void DrawSpark(DrawList list, Vector3 position, float size, Finish finish, Vector3 velocity)
    {
        // The side is at right angles to both motion and view. With size 0.5, a velocity of 10
        // across the view and a stretch of 0.1, the length is 0.5 + 1 = 1.5.
        var side = Vector3.Cross(velocity, list.View.Forward).Normalized();
        var along = Vector3.Cross(list.View.Forward, side) * size + velocity * Style.Stretch;
        list.AddSprite(Style.Material, position, side * size / 2, along / 2, finish);
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Size;
        public float Age;
        public float Lifetime;
        public float Angle;
        public float Spin;
    }
}
