/*
 * Shells built by Settings.AddShellTo stay inactive until an AddShieldMessage reaches AddShield,
 * which shows and paints them and starts a coroutine that drives their Transition value from 0 to
 * 1. EnableComponent must run first, since it registers the listener and hides the shells again.
 * The coroutine's handle is the state that starting and stopping share.
 */
using Corvane.Engine.Rendering;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Units.Bodies;

/// <summary>Wraps a unit that has been given a shield in a glowing copy of itself, for the rest of its life.</summary>
public sealed class ClientUnitShield(
    Unit unit,
    List<MeshRenderer> shells,
    ClientUnitShield.Settings settings,
    Painter painter,
    ICoroutineDispatcher dispatcher,
    IClock clock
) : UnitComponent<Unit>(unit), IEnableComponent
{
    /// <summary>
    /// Handle of the running transition; -1 means that none is running.
    /// </summary>
    private long _transition = -1;

    /// <summary>
    /// Raised once the transition has been started, not when it ends.
    /// </summary>
    public event Action<Unit>? ShieldAdded;

    public void EnableComponent()
    {
        Unit.NetworkObject.AddMessageListener<AddShieldMessage>(AddShield);
        StopTransition();
        foreach (var shell in shells)
            shell.SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => StopTransition();

    /// <summary>Shows the shield that the server has given the unit.</summary>
    public void AddShield(AddShieldMessage message)
    {
        foreach (var shell in shells)
            shell.SceneObject.SetActive(true);
        painter.Paint(Unit.Owner, shells);
        // A repeated message restarts the closing; otherwise two coroutines would write the same
        // shells' values.
        StopTransition();
        _transition = dispatcher.Run(Transition());
        ShieldAdded?.Invoke(Unit);
    }

    private IEnumerator<Wait> Transition()
    {
        for (var time = 0f; time < settings.TransitionTime; time += clock.DeltaTime)
        {
            UpdateTransition(time / settings.TransitionTime);
            yield return Wait.NextFrame;
        }

        // The loop ends before writing 1: at 0.8 seconds and 0.25 a frame it writes 0, 0.3125,
        // 0.625 and 0.9375. A time of zero skips the loop, and its division, and closes at once.
        UpdateTransition(1);
    }

    private void StopTransition()
    {
        if (_transition != -1)
            dispatcher.Stop(_transition);
        _transition = -1;
    }

    private void UpdateTransition(float transition)
    {
        foreach (var shell in shells)
            shell.Values.Transition = transition;
    }

    /// <summary>What a shell is made of, and the seconds that it takes to close.</summary>
    public sealed record Settings(float TransitionTime = 0.8f)
    {
        public Material ShieldMaterial { get; } = new("shield") { Blend = BlendMode.Additive, Order = 5 };

        public MeshRenderer AddShellTo(MeshRenderer part)
        {
            var shell = part.SceneObject.CreateChild($"{part.SceneObject.Name}_SHIELD");
            shell.SetActive(false);
            return shell.AddComponent(new MeshRenderer(part.Mesh, ShieldMaterial) { Shadows = Shadows.None });
        }
    }
}
