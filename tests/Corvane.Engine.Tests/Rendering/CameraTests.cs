/*
 * Checks cameras and ray casts against positions worked out by hand. The first two tests cover the
 * stack of CorvCameras, where the one enabled last sees and hears for all; the third compares
 * screen points, rays and the view matrix of one Camera. The rest cast rays along +Z through the
 * Raycaster, each with a local Cast that returns just what the test compares. Host, Spawn and
 * AssertNear come from the StageTests base class.
 */
using System.Drawing;
using Corvane.Engine.Audio;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Picking;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Rendering.Meshes;

namespace Corvane.Engine.Tests.Rendering;

public sealed class CameraTests : StageTests
{
    [Fact]
    public void Only_the_camera_enabled_last_is_active()
    {
        var stack = Host.Resolve<CorvCameraSystem>();
        var changes = 0;
        stack.OnCameraChanged += () => changes++;
        var (a, b, c) = (StackedCamera(), StackedCamera(), StackedCamera());
        Assert.Equal([c], stack.AllCameras.Where(camera => camera.CameraRef.Enabled));
        Assert.Equal([c], stack.AllCameras.Where(camera => camera.ListenerRef!.Enabled));

        b.Enabled = false;
        Assert.Equal([a, c], stack.AllCameras);
        Assert.Equal((false, false, true), (a.CameraRef.Enabled, b.CameraRef.Enabled, c.CameraRef.Enabled));
        Assert.Equal((false, false, true), (a.ListenerRef!.Enabled, b.ListenerRef!.Enabled, c.ListenerRef!.Enabled));

        c.SceneObject.Destroy();
        Assert.True(a.CameraRef.Enabled);
        Assert.True(a.ListenerRef!.Enabled);

        a.SceneObject.SetActive(false);
        Assert.Null(stack.LatestCamera);
        // Three cameras added, b disabled, c destroyed and a deactivated make six changes;
        // disabling b counts although it was not on top.
        Assert.Equal(6, changes);
    }

    [Fact]
    public void A_camera_without_a_listener_sees_and_silences_the_one_below()
    {
        var below = StackedCamera();
        var deaf = Spawn<CorvCamera>(o =>
        {
            o.Add<Camera>();
            o.Add<CorvCamera>();
        });

        // The camera on top takes over even without a listener. The one below falls silent all the
        // same, so nobody listens.
        Assert.Null(deaf.ListenerRef);
        Assert.True(deaf.CameraRef.Enabled);
        Assert.False(below.ListenerRef!.Enabled);
    }

    [Fact]
    public void Screen_points_rays_and_the_drawn_picture_agree()
    {
        // The turn, the lens shift and the partial area are all uneven, so that a term left out or
        // a sign flipped in any conversion shows up.
        var camera = Spawn<Camera>(o => o.At(new Vector3(40, 300, -800), Rotations.Euler(20, -5, 10)).Add<Camera>());
        (camera.LensShift, camera.Area) = (new Vector2(0.2f, -0.1f), new RectangleF(0.5f, 0, 0.5f, 0.5f));
        var point = new Vector3(-30, 60, 20);

        var onScreen = camera.WorldToScreenPoint(point);

        var clip = Vector4.Transform(point, camera.View.ViewProjection);
        // The area is the right half and upper half of a 1280 by 720 screen: its centre lies at
        // (960, 180) and its half size is 320 by 180. Screen y grows downwards, hence the minus,
        // and the third component is the depth.
        AssertNear(new Vector3(960 + clip.X / clip.W * 320, 180 - clip.Y / clip.W * 180, clip.W), onScreen);
        var ray = camera.ScreenPointToRay(onScreen.AsVector2());
        AssertNear(point, ray.GetPoint(Vector3.Distance(ray.Origin, point)));
    }

    [Fact]
    public void A_ray_hits_the_nearest_enabled_collider_on_its_layers()
    {
        var ball = Spawn<Collider>(o =>
            o.At(new Vector3(0, 0, 20), scale: 4).Attach(new SphereCollider { Layer = "Input" })
        );
        var cube = new MeshBuilder().At(0, -1, 0).Box(2, 2, 2).Build();
        var tile = Spawn<Collider>(o =>
            o.At(new Vector3(0, 0, 50), Rotations.Euler(0, 90, 0), 3).Attach(new MeshCollider(cube) { Layer = "Tiles" })
        );

        // The sphere at 20 with a scale of 4 is met at 16, and the cube at 50, whose half size of
        // 1 is scaled by 3, at 47. So a reach of 46 falls short of the tile, and a ray at x = 3.1
        // passes its side at 3.
        Assert.Equal((ball, 16), Cast(LayerMask.Everything));
        Assert.Equal((tile, 47), Cast(LayerMask.Of("Tiles")));
        Assert.Null(Cast(LayerMask.Of("Tiles"), reach: 46).Collider);
        Assert.Null(Cast(LayerMask.Of("Tiles"), x: 3.1f).Collider);
        ball.SceneObject.SetActive(false);
        Assert.Equal((tile, 47), Cast(LayerMask.Everything));

        (Collider? Collider, float Distance) Cast(LayerMask layers, float reach = 100, float x = 0)
        {
            Host.Resolve<Raycaster>().Raycast(new Ray(new Vector3(x, 0, 0), Vector3.UnitZ), reach, layers, out var hit);
            // Rounding lets the tuples be compared exactly despite float error; after a miss only
            // the null Collider matters.
            return (hit.Collider, MathF.Round(hit.Distance, 2));
        }
    }

    [Fact]
    public void A_box_is_hit_where_a_ray_enters_it_and_never_from_inside()
    {
        var box = Spawn<Collider>(o =>
            o.At(new Vector3(0, 0, 30), scale: 2).Attach(new BoxCollider { Min = new(-1, -3, -1), Max = new(1, 3, 1) })
        );

        // Scaled by 2, the box reaches 2 to each side, 6 up and down, and from 28 to 32 in depth.
        // The second ray passes just inside that corner, the third just outside.
        Assert.Equal((box, 28), Cast(Vector3.Zero));
        Assert.Equal((box, 28), Cast(new Vector3(1.9f, 5.9f, 0)));
        Assert.Null(Cast(new Vector3(2.1f, 0, 0)).Collider);
        // This ray starts at the centre of the box, and the far face must not count as a hit.
        Assert.Null(Cast(new Vector3(0, 0, 30)).Collider);

        (Collider? Collider, float Distance) Cast(Vector3 origin)
        {
            Host.Resolve<Raycaster>().Raycast(new Ray(origin, Vector3.UnitZ), 100, LayerMask.Everything, out var hit);
            return (hit.Collider, MathF.Round(hit.Distance, 2));
        }
    }

    [Fact]
    public void A_hit_gives_the_surface_normal_in_world_space_and_a_mesh_blends_its_vertex_normals()
    {
        var ball = Spawn<Collider>(o => o.At(new Vector3(0, 0, 20), scale: 4).Attach(new SphereCollider()));
        // At 2.4 below the centre of a sphere of radius 4 the surface lies 3.2 towards the ray,
        // and (0, -2.4, -3.2) / 4 is the normal expected.
        Assert.Equal(new Vector3(0, -0.6f, -0.8f), Cast(new Vector3(0, -2.4f, 0)), Tolerance);
        // Each shape is switched off before the next one is tested, as it would otherwise be hit
        // first.
        ball.SceneObject.SetActive(false);

        // A turned box gives the normal of the face that the ray enters.
        var box = Spawn<Collider>(o =>
            o.At(new Vector3(0, 0, 30), Rotations.Euler(0, 45, 0), 2).Attach(new BoxCollider())
        );
        // Slightly left of the middle, the ray misses the edge where two faces meet and enters the
        // left one.
        Assert.Equal(Vector3.Normalize(new Vector3(-1, 0, -1)), Cast(new Vector3(-0.3f, 0, 0)), Tolerance);
        box.SceneObject.SetActive(false);

        // A triangle facing the ray, whose corners lean their normals each its own way.
        Vertex Corner(float x, float y, Vector3 normal) =>
            new(new Vector3(x, y, 0), normal, Corvane.Engine.Mathematics.Color.White);
        var mesh = new Mesh([
            Corner(-2, -2, -Vector3.UnitZ),
            Corner(0, 2, -Vector3.UnitZ),
            Corner(2, -2, Vector3.Normalize(new Vector3(1, 0, -1))),
        ]);
        Spawn<Collider>(o => o.At(new Vector3(0, 0, 40)).Attach(new MeshCollider(mesh)));
        // This point lies on the edge between the first two corners, so the leaning third one has
        // no weight.
        Assert.Equal(-Vector3.UnitZ, Cast(new Vector3(-1, 0, 0)), Tolerance);
        // Here the corners weigh 0.25, 0.25 and 0.5. The plain sum is about (0.35, 0, -0.85),
        // which fails the test for Z; brought back to length 1 it is about (0.38, 0, -0.92).
        var blended = Cast(new Vector3(0.5f, -1, 0));
        Assert.True(blended.X > 0.1f && blended.Z < -0.9f && MathF.Abs(blended.Length() - 1) < 1e-4f);

        Vector3 Cast(Vector3 origin)
        {
            Assert.True(
                Host.Resolve<Raycaster>()
                    .Raycast(new Ray(origin, Vector3.UnitZ), 100, LayerMask.Everything, out var hit)
            );
            return hit.Normal;
        }
    }

    /// <summary>
    /// Near values cannot be given equal hashes by any finer rule, so all share the hash 0.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Tolerance = EqualityComparer<Vector3>.Create(
        (a, b) => Vector3.Distance(a, b) < 1e-3f,
        _ => 0
    );

    private CorvCamera StackedCamera() =>
        Spawn<CorvCamera>(o =>
        {
            o.Add<Camera>();
            o.Add<AudioListener>();
            o.Add<CorvCamera>();
        });
}
