/*
 * Sets the recoil to 1 at each shot and lets it fall toward 0 on the update loop, placing the
 * barrel behind its rest position in proportion.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Animation;
using Corvane.Framework.Loops;
using Doomtide.Match.Units.Defenses;

namespace Doomtide.Presentation.Units.Defenses;

/// <summary>Kicks a barrel back at each shot.</summary>
public sealed class BarrelRecoil(Transform barrel, ClientDefense defense, IClock clock, UpdateLoopManager loop)
    : Component,
        IUpdateable
{
    private const float Travel = 2.6f;

    /// <summary>
    /// Read once at construction, so the barrel must then stand at rest.
    /// </summary>
    private readonly Vector3 _rest = barrel.LocalPosition;
    private float _recoil;

    public void OnUpdate()
    {
        if (_recoil == 0)
            return;

        _recoil = Easing.Approach(_recoil, 0, clock.DeltaTime, rate: 7);
        // Measured from rest, so quick shots restart the kick without adding up: at a recoil of
        // 0.5 the barrel sits 1.3 units back.
        barrel.LocalPosition = _rest - Vector3.UnitZ.Rotated(barrel.LocalRotation) * (Travel * _recoil);
    }

    protected override void OnAwake() => defense.OnDefend += _ => _recoil = 1;

    protected override void OnEnable() => loop.Subscribe(this);

    protected override void OnDisable() => loop.Unsubscribe(this);
}
