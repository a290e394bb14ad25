using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Assets;
using Corvane.Framework.Routines;
using Doomtide.Core.Startup;
using Doomtide.Presentation.Art;

namespace Doomtide.Presentation.Units.Cloaking;

/// <summary>
/// Dissolves renderers into their stealth look and back: a ghost for the owner, an outline for the enemy. Each change
/// is a timed routine, so it runs on while the match is paused.
/// </summary>
public sealed class StealthShaderSwitcher(
    IReadOnlyList<MeshRenderer> renderers,
    StealthSwitcherData data,
    ICoroutineDispatcher dispatcher,
    IClock clock
) : Component
{
    /// <summary>The id of "_Transition", how far the change into stealth has come.</summary>
    public static readonly ShaderPropertyId TransitionId = ShaderIds.PropertyToID("_Transition");

    private readonly List<StealthMaterialData> _materials = ListMaterials(renderers, data);
    private long _routineID = -1;
    private float _transition;

    /// <summary>Whether the stealth materials are on, which they stay until an exit has run its course.</summary>
    public bool IsApplied { get; private set; }

    /// <summary>The renderers' materials that have a stealth form, as they were when last listed.</summary>
    public IReadOnlyList<StealthMaterialData> Materials => _materials;

    /// <summary>Lists again the materials that switch, as a new skin has dressed the renderers.</summary>
    public void UpdateMaterials()
    {
        _materials.Clear();
        _materials.AddRange(ListMaterials(renderers, data));
    }

    public void EnterStealth(bool enemy)
    {
        StopTransition();
        if (IsApplied)
        {
            // Cloaked again during an exit: rise again from where the exit had got to, rather than stay half seen.
            if (_transition < 1)
                _routineID = dispatcher.Run(Transition(_transition * data.TransitionTime, rising: true));
            return;
        }

        ApplyStealthShaders(enemy);
        _routineID = dispatcher.Run(Transition(0, rising: true));
    }

    public void ExitStealth()
    {
        StopTransition();
        if (IsApplied)
            _routineID = dispatcher.Run(Transition(0, rising: false));
    }

    /// <summary>Puts the regular look back at once.</summary>
    public void ResetUnitShaders()
    {
        StopTransition();
        ApplyRegularShaders();
    }

    protected override void OnDisable() => ResetUnitShaders();

    private IEnumerator<Wait> Transition(float elapsed, bool rising)
    {
        while (elapsed < data.TransitionTime)
        {
            elapsed += clock.DeltaTime;
            var t = elapsed / data.TransitionTime;
            SetTransition(rising ? t : 1 - t);
            yield return Wait.NextFrame;
        }

        if (!rising)
            ApplyRegularShaders();
    }

    private void StopTransition()
    {
        if (_routineID != -1)
            dispatcher.Stop(_routineID);
        _routineID = -1;
    }

    private void SetTransition(float t)
    {
        _transition = Scalar.Clamp01(t);
        var value = data.TransitionCurve.Evaluate(_transition);
        foreach (var material in _materials)
            material.Renderer.Values.Set(TransitionId, value);
    }

    private void ApplyStealthShaders(bool enemy)
    {
        IsApplied = true;
        foreach (var renderer in renderers)
            renderer.Shadows = enemy ? Shadows.None : Shadows.CastAndReceive;
        foreach (var material in _materials)
            material.Renderer.Material = data.StealthFormOf(material.ID, enemy);
    }

    private void ApplyRegularShaders()
    {
        if (!IsApplied)
            return;

        IsApplied = false;
        foreach (var renderer in renderers)
            renderer.Shadows = Shadows.CastAndReceive;
        foreach (var material in _materials)
            material.Renderer.Material = material.UnitMaterial;
    }

    private static List<StealthMaterialData> ListMaterials(
        IEnumerable<MeshRenderer> renderers,
        StealthSwitcherData data
    ) =>
        [
            .. renderers
                .Select(renderer => new StealthMaterialData(
                    data.GetMapID(renderer.Material.Shader),
                    renderer,
                    renderer.Material
                ))
                .Where(material => material.ID >= 0),
        ];

    /// <summary>
    /// Makes the switchers of a match's units and silos with the look of stealth, which the match's set-up loads through
    /// the asset storage before any is made; lets go of it when it goes.
    /// </summary>
    public sealed class Factory : IMatchAsyncInitializable, IDisposable
    {
        private readonly IInstantiator _container;
        private readonly AssetHandle<StealthSwitcherData> _handle;
        private StealthSwitcherData? _data;

        public Factory(
            IInstantiator container,
            IAddressableStorage<StealthSwitcherData> storage,
            StealthDataReference switcherData
        ) => (_container, _handle) = (container, storage.GetAsset(switcherData.Asset));

        /// <summary>The look of stealth, once loaded.</summary>
        public StealthSwitcherData Data =>
            _data ?? throw new InvalidOperationException("The look of stealth is asked for before it has loaded.");

        public async Task<Result> InitializeAsync()
        {
            var data = await _handle;
            data.Init();
            _data = data;
            return Result.CreateSuccess();
        }

        /// <summary>A switcher of the given renderers, to be put on their object.</summary>
        public StealthShaderSwitcher Create(IReadOnlyList<MeshRenderer> renderers) =>
            _container.Create<StealthShaderSwitcher>(renderers, Data);

        public void Dispose() => _handle.Dispose();
    }

    /// <summary>A material that switches: its mapping, its renderer, and the regular material that it goes back to.</summary>
    public readonly record struct StealthMaterialData(int ID, MeshRenderer Renderer, Material UnitMaterial);
}
