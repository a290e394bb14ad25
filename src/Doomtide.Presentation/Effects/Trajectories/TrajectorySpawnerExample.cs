using Corvane.Engine.Contexts;
using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Picking;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Effects.Trajectories;

/// <summary>Draws a line between each two points of the world that are clicked, for trying out the lines.</summary>
public sealed class TrajectorySpawnerExample(
    TrajectoryManager trajectories,
    CorvCameraSystem cameras,
    Raycaster raycaster,
    InputState input,
    UpdateLoopManager loop
) : Component, IUpdateable
{
    private readonly List<Vector3> _twoPoints = [];

    /// <summary>How many pieces the line is made of.</summary>
    public int Segments { get; init; } = 20;

    public void OnUpdate()
    {
        if (!input.MouseButtons.WasPressed(MouseButton.Left) || cameras.LatestCamera?.CameraRef is not { } camera)
            return;

        var ray = camera.ScreenPointToRay(input.MousePosition);
        if (raycaster.Raycast(ray, camera.FarClip, LayerMask.Everything, out var hit))
            _twoPoints.Add(hit.Point);
        if (_twoPoints.Count < 2)
            return;

        trajectories.ShowTrajectory(Line(_twoPoints[0], _twoPoints[1], Segments));
        _twoPoints.Clear();
    }

    /// <summary>The points at each step of the great circle from one point to the other, both ends included.</summary>
    public static Vector3[] Line(Vector3 from, Vector3 to, int segments) =>
        [.. Enumerable.Range(0, segments).Select(step => Vectors.Slerp(from, to, (float)step / segments)), to];

    protected override void OnEnable() => loop.Subscribe(this);

    protected override void OnDisable() => loop.Unsubscribe(this);
}
