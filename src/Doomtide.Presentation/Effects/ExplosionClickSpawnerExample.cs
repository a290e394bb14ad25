using Corvane.Engine.Contexts;
using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Picking;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects;

/// <summary>
/// Plays the chosen effect where the world is clicked, and names its template for a while, for trying out the effects.
/// </summary>
public sealed class ExplosionClickSpawnerExample(
    VFXManager effects,
    VFXMap map,
    CorvCameraSystem cameras,
    Raycaster raycaster,
    InputState input,
    ICoroutineDispatcher routines,
    UpdateLoopManager loop
) : Component, IUpdateable
{
    private const float NameSeconds = 3;

    private long _nameDisplay;

    /// <summary>The effect chosen at first, as the number of its <see cref="VFXType"/>.</summary>
    public int DefaultVfx { get; init; } = -1;

    /// <summary>Where the name of the effect is written. It keeps the name after the display ends.</summary>
    public required Label Text { get; init; }

    /// <summary>Lends the effects its numbers and its team colour.</summary>
    public SceneObject? VfxOwner { get; init; }

    public int ExplosionID { get; private set; }

    protected override void OnAwake() => ExplosionID = DefaultVfx;

    protected override void OnEnable() => loop.Subscribe(this);

    protected override void OnDisable() => loop.Unsubscribe(this);

    public void SetID(int id) => ExplosionID = id;

    public void OnUpdate()
    {
        if (input.MouseButtons.WasPressed(MouseButton.Left))
            SpawnExplosion(ExplosionID);
    }

    public void SpawnExplosion(int id)
    {
        if (cameras.LatestCamera?.CameraRef is not { } camera)
            return;

        routines.Stop(_nameDisplay);
        _nameDisplay = routines.Run(ShowName(id));
        var ray = camera.ScreenPointToRay(input.MousePosition);
        if (!raycaster.Raycast(ray, camera.FarClip, LayerMask.Everything, out var hit))
            return;

        var rotation = Rotations.LookRotation(hit.Point) * Rotations.AngleAxis(90, Vector3.UnitX);
        effects.PlayVFX((VFXType)id, hit.Point, Vector3.One, rotation, VfxOwner);
    }

    private IEnumerator<Wait> ShowName(int id)
    {
        Text.Text = map.Map.GetValueOrDefault((VFXType)id)?.Name ?? "";
        yield return Wait.Seconds(NameSeconds);
    }
}

/// <summary>Makes a button choose the effect that an <see cref="ExplosionClickSpawnerExample"/> plays.</summary>
public sealed class ExplosionClickSpawSetter : Component
{
    public required Button Button { get; init; }

    public required ExplosionClickSpawnerExample Spawner { get; init; }

    /// <summary>The effect that the button chooses, as the number of its <see cref="VFXType"/>.</summary>
    public int Vfx { get; init; } = -1;

    protected override void OnAwake() => Button.Clicked += () => Spawner.SetID(Vfx);
}
