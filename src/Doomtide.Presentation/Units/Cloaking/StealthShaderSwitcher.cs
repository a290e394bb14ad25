using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;

namespace Doomtide.Presentation.Units.Cloaking;

/// <summary>Dissolves renderers into their stealth look and back: a ghost for the owner, an outline for the enemy.</summary>
public sealed class StealthShaderSwitcher(IReadOnlyList<MeshRenderer> renderers, StealthSwitcherData data, IClock clock)
    : Component,
        ITickable
{
    private readonly (MeshRenderer Renderer, Material Material, Shadows Shadows)[] _regular =
    [
        .. renderers.Select(renderer => (renderer, renderer.Material, renderer.Shadows)),
    ];

    private float _progress;
    private float _goal;

    /// <summary>Whether the stealth materials are on, which they stay until an exit has run its course.</summary>
    public bool IsApplied { get; private set; }

    public void EnterStealth(bool enemy)
    {
        (IsApplied, _goal) = (true, 1);
        foreach (var (renderer, material, shadows) in _regular)
        {
            renderer.Material = data.StealthFormOf(material, enemy) ?? material;
            renderer.Shadows = enemy ? Shadows.None : shadows;
        }

        SetProgress(_progress);
    }

    public void ExitStealth() => _goal = 0;

    public void Tick()
    {
        if (!IsApplied || (_progress == 1 && _goal == 1))
            return;

        var step = data.TransitionTime > 0 ? clock.DeltaTime / data.TransitionTime : 1;
        SetProgress(Scalar.MoveTowards(_progress, _goal, step));
        if (_progress == 0 && _goal == 0)
            ResetUnitShaders();
    }

    protected override void OnDisable() => ResetUnitShaders();

    private void SetProgress(float progress)
    {
        _progress = progress;
        foreach (var (renderer, _, _) in _regular)
            renderer.Values.Transition = data.TransitionCurve.Evaluate(progress);
    }

    private void ResetUnitShaders()
    {
        (IsApplied, _progress, _goal) = (false, 0, 0);
        foreach (var (renderer, material, shadows) in _regular)
            (renderer.Material, renderer.Shadows) = (material, shadows);
    }
}
