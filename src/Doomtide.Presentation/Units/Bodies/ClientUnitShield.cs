using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering;
using Corvane.Engine.Timing;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Units.Bodies;

/// <summary>Wraps a unit that has been given a shield in a glowing copy of itself, for the rest of its life.</summary>
public sealed class ClientUnitShield(
    Unit unit,
    List<MeshRenderer> shells,
    ClientUnitShield.Settings settings,
    TeamPainter painter,
    IClock clock
) : UnitComponent<Unit>(unit), IEnableComponent, ITickable
{
    private float _transition;

    public event Action<Unit>? ShieldAdded;

    public void EnableComponent()
    {
        Unit.NetworkObject.AddMessageListener<AddShieldMessage>(_ => AddShield());
        Show(false);
    }

    public void Tick()
    {
        SetTransition(Math.Min(_transition + clock.DeltaTime / settings.TransitionTime, 1));
        Enabled = _transition < 1;
    }

    private void AddShield()
    {
        TeamPainter.Paint(painter.GlowOf(Unit.Owner), shells);
        Show(true);
        ShieldAdded?.Invoke(Unit);
    }

    private void Show(bool isShown)
    {
        Enabled = isShown;
        SetTransition(0);
        foreach (var shell in shells)
            shell.SceneObject.SetActive(isShown);
    }

    private void SetTransition(float transition)
    {
        _transition = transition;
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
