/*
 * Checks how a DrawList turns renderers into batches: what shares a draw call, what is left out,
 * and how storage is kept from frame to frame. Tests either collect the renderers of the host's
 * scenes through Gather, or hand the list small renderers of their own, such as Quads, to control
 * the vertex count exactly. The same _list is gathered repeatedly within a test, since much of
 * what is checked depends on earlier frames. Particles and trails are tested here too, by stepping
 * the host before looking at the result.
 */
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;

namespace Corvane.Engine.Tests.Rendering;

public sealed class DrawListTests : StageTests
{
    /// <summary>
    /// The camera looks along +Z from z = -100, so a larger z is farther away.
    /// </summary>
    private static readonly CameraView View = new(
        new Vector3(0, 0, -100),
        Quaternion.Identity,
        new Lens(30, 1, 1, 1000)
    );
    /// <summary>
    /// Boxes can share a draw call because they all refer to this one mesh.
    /// </summary>
    private readonly Mesh _box = new MeshBuilder().Box(1, 1, 1).Build();
    private readonly DrawList _list = new();
    private readonly List<Renderer> _renderers = [];

    [Fact]
    public void Copies_share_a_draw_call_and_fading_ones_follow_from_far_to_near()
    {
        // Of these four boxes the first two are blended, the one with zero alpha is invisible and
        // the last is disabled. The 40 below differ only in Flash, which must not split their
        // batch.
        Box(z: 5).Values.Alpha = 0.3f;
        Box(z: 9).Values.Alpha = 0.4f;
        Box(z: 1).Values.Alpha = 0;
        Box(z: 2).Enabled = false;
        for (var i = 0; i < 40; i++)
            Box(z: i).Values.Flash = i / 40f;

        Gather();

        Assert.Equal(
            [(40, false, true), (2, true, false)],
            _list.Batches.ToArray().Select(b => (b.Instances.Length, b.IsBlended, b.CastsShadows))
        );
        // RowZ.W holds the z position of each copy: blended ones must be drawn from the far one at
        // 9 to the near one at 5.
        Assert.Equal([9, 5], _list.Batches[1].Instances.ToArray().Select(instance => instance.RowZ.W));
    }

    [Fact]
    public void A_steady_scene_is_gathered_without_allocating()
    {
        for (var i = 0; i < 20; i++)
        {
            // Alpha alternates between 0.5 and 1.5, so that fading boxes are among those gathered.
            Box(z: i).Values.Alpha = i % 2 + 0.5f;
            Spawn<LineRenderer>(o => o.Attach(new LineRenderer(new Stroke { Dash = 1, Gap = 1 }))).SetCircle(5);
            Spawn<PointLight>(o => o.Add<PointLight>());
            Particles(new ParticleStyle { Burst = 10 }).Play();
        }
        Spawn<Atmosphere>(o => o.Attach(new Atmosphere { Radius = 10 }));
        Host.Step();
        // The first passes may still grow the storage; only later ones are measured.
        Gather();
        Gather();

        // The least of a few frames: a scene that allocates does so in every frame, while a stray one-off allocation
        // elsewhere in the runtime, under load, does not.
        var least = long.MaxValue;
        for (var frame = 0; frame < 3; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Gather();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    [Fact]
    public void A_material_keeps_its_storage_when_a_new_one_is_drawn_before_it()
    {
        var (small, large) = (new Quads(new Material("small"), 10), new Quads(new Material("large"), 3000));
        _list.Gather(View, [small, large]);
        _list.Gather(View, [small, large]);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The new material comes first and shifts the others along. Storage must follow the
        // material and not the position in the list, or the large one would have to grow again.
        _list.Gather(View, [new Quads(new Material("new"), 1), small, large]);

        // Regrowing the large batch would cost hundreds of kilobytes; the new batch itself, a few.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64 * 1024);
        // Each quad takes six vertices, so 1, 10 and 3000 quads give 6, 60 and 18000.
        Assert.Equal([6, 60, 18000], _list.Batches.ToArray().Select(batch => batch.LooseVertices.Length));
    }

    [Fact]
    public void A_material_that_comes_back_after_a_pause_takes_back_its_storage()
    {
        var (brief, small, large) = (
            new Quads(new Material("brief"), 1),
            new Quads(new Material("small"), 10),
            new Quads(new Material("large"), 3000)
        );
        _list.Gather(View, [brief, small, large]);
        // Long enough for both to give up their batches.
        for (var frame = 0; frame < 70; frame++)
            _list.Gather(View, [small]);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The new material asks for storage before the large one does. Were it handed what the
        // large one gave up, the large one would have to grow again to 18000 vertices.
        _list.Gather(View, [new Quads(new Material("new"), 1), small, large]);

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64 * 1024);
        Assert.Equal([6, 60, 18000], _list.Batches.ToArray().Select(batch => batch.LooseVertices.Length));
    }

    [Fact]
    public void A_coarse_list_draws_the_coarser_copy_of_a_mesh_that_has_one()
    {
        var coarser = new MeshBuilder().Box(1, 1, 1).Build();
        var plain = new MeshBuilder().Cylinder(1, 1).Build();
        _box.Coarser = coarser;
        Box(z: 1);
        Spawn<MeshRenderer>(o => o.At(new Vector3(0, 0, 5)).Attach(new MeshRenderer(plain)));

        Gather();
        Assert.Equal([_box, plain], _list.Batches.ToArray().Select(batch => batch.Mesh));

        _list.IsCoarse = true;
        Gather();
        // The cylinder has no coarser copy and so is still drawn as it is.
        Assert.Equal([coarser, plain], _list.Batches.ToArray().Select(batch => batch.Mesh));
    }

    /// <summary>
    /// Seen from 100 away, the ball of radius 10 hides a cone that is about 13 wide to each side at
    /// z = 30 and 11 at z = 12. So x = 20 is in view at 30, while x = 7 is hidden at 12. Hidden
    /// boxes that cast a shadow are kept, except for the one straight behind the ball at 14.
    /// </summary>
    [Theory]
    [InlineData(0, -30, false, true)]
    [InlineData(0, 30, false, false)]
    [InlineData(0, 14, true, false)]
    [InlineData(0, 30, true, true)]
    [InlineData(20, 30, false, true)]
    [InlineData(7, 12, false, false)]
    [InlineData(7, 12, true, true)]
    public void A_copy_wholly_behind_the_occluder_is_left_out_unless_its_shadow_may_show(
        float x,
        float z,
        bool castsShadow,
        bool isDrawn
    )
    {
        var box = Spawn<MeshRenderer>(o => o.At(new Vector3(x, 0, z)).Attach(new MeshRenderer(_box)));
        box.Shadows = castsShadow ? Shadows.CastAndReceive : Shadows.Receive;
        // This box stands in front of the ball and is drawn in each case, so the total is 2 or 1.
        Box(z: -40);
        Gather();
        Assert.Equal(2, _list.Batches.ToArray().Sum(batch => batch.Instances.Length));

        var ball = Spawn<Ball>(o => o.Attach(new Ball()));
        Gather();

        Assert.Equal(isDrawn ? 2 : 1, _list.Batches.ToArray().Sum(batch => batch.Instances.Length));
        // A batch that loses its last copy must disappear, not remain as an empty draw call.
        Assert.All(_list.Batches.ToArray(), batch => Assert.False(batch.Instances.IsEmpty));
        // The ball sets the occluder each time it draws, so a Gather without it has to start from
        // none.
        ball.Enabled = false;
        Gather();
        Assert.Null(_list.Occluder);
    }

    [Fact]
    public void Particles_play_until_the_last_one_dies()
    {
        var particles = Particles(
            new ParticleStyle
            {
                Burst = 5,
                Rate = 10,
                Duration = 1.05f,
                Lifetime = 2,
            }
        );
        particles.Play();
        Assert.True(particles.IsPlaying);

        Host.RunFor(1.5f);
        // The burst gives 5, and a rate of 10 over 1.05 seconds adds 10 more. The odd 0.05 keeps
        // the end clear of the moment when a particle is due.
        Assert.Equal(15, particles.Count);
        // By 3.1 seconds even a particle born at the very end, 1.05, has outlived its 2 seconds.
        Host.RunFor(1.6f);
        Assert.False(particles.IsPlaying);

        particles.Play();
        Host.Step();
        // A plain Stop ends emission but lets the burst of 5 live on; only clear removes particles
        // at once.
        particles.Stop();
        Host.RunFor(1);
        Assert.Equal(5, particles.Count);
        particles.Stop(clear: true);
        Assert.False(particles.IsPlaying);
    }

    [Fact]
    public void A_trail_covers_its_duration_and_does_not_streak_across_a_reuse()
    {
        var trail = Spawn<TrailRenderer>(o => o.Add<TrailRenderer>().Duration = 0.5f);
        for (var frame = 1; frame <= 100; frame++)
        {
            trail.Transform.Position = Vector3.UnitX * frame;
            Host.Step();
        }
        Gather();
        var ribbon = new Mesh(_list.Batches[0].LooseVertices).Bounds;
        // The trail moves one unit a frame, and half a second is 30 frames, so it reaches from 70
        // to 100.
        Assert.Equal((70, 100), (MathF.Round(ribbon.Min.X), MathF.Round(ribbon.Max.X)));

        trail.SceneObject.SetActive(false);
        // The jump happens while the object is inactive. Had the old points survived, a ribbon
        // would run from 100 back to 0.
        trail.Transform.Position = Vector3.Zero;
        trail.SceneObject.SetActive(true);
        Host.Step(3);
        Gather();
        Assert.True(_list.Batches.IsEmpty);
    }

    [Fact]
    public void A_material_reserved_for_its_peak_reaches_it_without_growing_and_shows_only_once_drawn()
    {
        var marks = new Material("marks");
        // 6000 vertices are exactly the 1000 quads of the larger frame.
        var reserver = new Reserving(marks, 6000);
        List<Renderer> few = [reserver, new Quads(marks, 10)];
        List<Renderer> many = [reserver, new Quads(marks, 1000)];
        _list.Gather(View, [reserver]);
        // Reserving room alone must not produce an empty batch.
        Assert.True(_list.Batches.IsEmpty);
        _list.Gather(View, few);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _list.Gather(View, many);

        // Without the room, the storage would double from 60 vertices to past 6,000: hundreds of kilobytes.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal([6000], _list.Batches.ToArray().Select(batch => batch.LooseVertices.Length));
    }

    private sealed class Quads(Material material, int count) : Renderer
    {
        public override void Draw(DrawList list)
        {
            for (var i = 0; i < count; i++)
                list.AddQuad(material, default, default, default, default);
        }
    }

    private sealed class Reserving(Material material, int vertices) : Renderer
    {
        public override void Draw(DrawList list) => list.Reserve(material, vertices);
    }

    private sealed class Ball : Renderer
    {
        public override void Draw(DrawList list) => list.Occluder = new Occluder(Vector3.Zero, 10);
    }

    private MeshRenderer Box(float z) =>
        Spawn<MeshRenderer>(o => o.At(new Vector3(0, 0, z)).Attach(new MeshRenderer(_box)));

    private ParticleSystem Particles(ParticleStyle style) =>
        Spawn<ParticleSystem>(o => o.Add((IClock clock) => new ParticleSystem(clock) { Style = style }));

    /// <summary>
    /// The renderer list is cleared and reused rather than created anew, as the test for zero
    /// allocation measures this method as well.
    /// </summary>
    private void Gather()
    {
        _renderers.Clear();
        Host.Game.Scenes.CollectEnabled(_renderers);
        _list.Gather(View, _renderers);
    }
}
