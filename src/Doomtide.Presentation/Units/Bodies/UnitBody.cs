using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Animation;
using Corvane.Framework.Loops;
using Doomtide.Core.Players;
using Doomtide.Match.Units;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Units.Bodies;

/// <summary>
/// Poses a tile unit's model: it springs up when built, waits facing the player, flinches when hit, and leaves its
/// berth when it is used. The unit's own transform belongs to the rules and is never touched.
/// </summary>
public sealed class UnitBody(
    TileUnit unit,
    ModelRig rig,
    Leaning leaning,
    ModelScale scale,
    IClock clock,
    UpdateLoopManager loop
) : Component, IEnableComponent, IChangeOwnerComponent, IUpdateable
{
    public const float RiseSeconds = 0.55f;

    private const float DepartureSeconds = 0.7f;
    private const float FlashSeconds = 0.3f;
    private const float IdleRotorPace = 0.22f;

    private ModelMotion? _motion;
    private (Vector3 Position, Quaternion Rotation, float Scale) _place;
    private float _rise;
    private float _departure;
    private float _flash;

    /// <summary>What holds the model, in its place in a silo until the launch.</summary>
    public required Transform Berth { get; init; }

    /// <summary>A pad that folds away at take-off.</summary>
    public Transform? Helipad { get; init; }

    /// <summary>Where the model stands, leaning and scaled as it is drawn.</summary>
    public Transform Stance => leaning.Transform;

    /// <summary>The model's size in its berth, which it never falls below.</summary>
    public float MinScale => _place.Scale;

    /// <summary>The model's size in flight.</summary>
    public float Growth { get; set; }

    /// <summary>Where the model waits until something gives it a place, in the model units of its tile.</summary>
    public Vector3 RestPosition { get; init; }

    /// <summary>The model's size where it waits until something gives it a place.</summary>
    public float RestSize { get; init; } = 1;

    public void EnableComponent()
    {
        (_rise, _departure, _flash, Growth) = (0, 0, 1, 1);
        Moor(RestPosition, Quaternion.Identity, RestSize);
    }

    /// <summary>Gives the model a place to wait in, in the model units of its tile.</summary>
    public void Moor(Vector3 position, Quaternion rotation, float size)
    {
        _place = (position, rotation, size);
        Pose();
    }

    /// <summary>Gives the model another size where it waits, in the same place.</summary>
    public void Resize(float size) => Moor(_place.Position, _place.Rotation, size);

    public void ChangeOwner(PlayerType newOwner) => _flash = 1;

    public void OnUpdate()
    {
        _rise = Math.Min(_rise + clock.DeltaTime / RiseSeconds, 1);
        if (unit.IsActive)
            _departure = Math.Min(_departure + clock.DeltaTime / DepartureSeconds, 1);
        Pose();
        Fade();
        _motion?.Pace = unit.GetUnitComponent<UnitStun>() is { Stunned: true } ? 0 : Pace();
    }

    protected override void OnAwake()
    {
        _motion = rig.GetComponent<ModelMotion>();
        GetComponent<UnitHealth>()?.OnHPChanged += (_, _) => _flash = Math.Max(_flash, 0.7f);
    }

    private float Pace() =>
        rig.Model.Kind switch
        {
            ModelKind.Walker => _departure,
            ModelKind.Rotorcraft => float.Lerp(IdleRotorPace, 1, _departure),
            _ => 1,
        };

    private void Pose()
    {
        var away = Easing.InOut(_departure);
        var risen = Easing.Overshoot(_rise);
        Stance.LocalScale = new Vector3(1, float.Lerp(0.35f, 1, risen), 1) * (scale.Value * float.Lerp(0.8f, 1, risen));
        leaning.Facing = 1 - away;
        leaning.Amount = rig.Model.UsesRocketSilo ? 1 - away : 1;
        Berth.LocalPosition = _place.Position * (1 - away);
        Berth.LocalRotation = Quaternion.Slerp(_place.Rotation, Quaternion.Identity, away);
        Berth.LocalScale = new Vector3(float.Lerp(MinScale, Math.Max(Growth, MinScale), away));
        Helipad?.LocalScale = new Vector3(1 - away);
        Helipad?.SceneObject.SetActive(away < 1);
    }

    private void Fade()
    {
        if (_flash == 0)
            return;

        _flash = Math.Max(_flash - clock.DeltaTime / FlashSeconds, 0);
        for (var i = 0; i < rig.Renderers.Count; i++)
            rig.Renderers[i].Values.Flash = _flash * _flash * 0.7f;
    }

    protected override void OnEnable() => loop.Subscribe(this, 0, isPausable: false);

    protected override void OnDisable() => loop.Unsubscribe(this);
}
