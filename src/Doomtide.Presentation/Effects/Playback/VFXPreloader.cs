using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Assets;
using Corvane.Framework.Routines;
using Doomtide.Presentation.Effects.Drawing;
using R3;

namespace Doomtide.Presentation.Effects.Playback;

/// <summary>
/// Warms every effect before the pools are used: one frame at a time it makes a copy of each effect's template at the
/// heart of the globe, out of sight, and plays its particles; a while after the last, the copies go. Our renderer
/// compiles a shader when it is first used, and a copy in its start state shows only its particles, so each frame it
/// also draws a speck of one of the effects' materials. The walk is a timed routine of its own.
/// </summary>
public sealed class VFXPreloader(
    IInstantiator instantiator,
    IAddressableStorage<VFXMap> storage,
    ICoroutineDispatcher dispatcher,
    IClock clock
) : Renderer
{
    private readonly List<SceneObject> _copies = [];
    private AssetHandle<VFXMap>? _handle;
    private VFXMap? _vfxes;
    private float _timer;
    private bool _ready;
    private long _routine = -1;
    private int _speck = -1;

    /// <summary>The map whose effects are warmed.</summary>
    public VFXMapReference Vfxes { get; init; } = VFXMapReference.Effects;

    /// <summary>Seconds that the copies stay after the last has been made.</summary>
    public float PreloadTime { get; init; } = 2;

    /// <summary>Whether a copy of every effect has been made.</summary>
    public bool Ready => _ready;

    /// <summary>The copies that stand now.</summary>
    public IReadOnlyList<SceneObject> Copies => _copies;

    public override void Draw(DrawList list)
    {
        if (_speck >= 0 && _speck < EffectMaterials.All.Count)
            list.AddMesh(EffectMeshes.Ball, EffectMaterials.All[_speck], Matrix4x4.Identity, new ObjectValues());
    }

    protected override void OnStart()
    {
        _handle = storage.GetAsset(Vfxes.Asset);
        _handle.Subscribe(map => _vfxes = map);
        _routine = dispatcher.Run(Preload());
    }

    protected override void OnDestroy()
    {
        if (_routine != -1)
            dispatcher.Stop(_routine);
        Unload();
    }

    private IEnumerator<Wait> Preload()
    {
        while (_vfxes is null)
            yield return Wait.NextFrame;

        foreach (var template in _vfxes.Values)
        {
            var copy = instantiator.Instantiate(template, Transform);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.SetActive(true);
            foreach (var particles in copy.GetComponentsInChildren<ParticleSystem>())
                particles.Play();
            _copies.Add(copy);
            _speck++;
            yield return Wait.NextFrame;
        }

        // The materials that no template's start state shows are drawn too, one a frame.
        while (++_speck < EffectMaterials.All.Count)
            yield return Wait.NextFrame;

        _ready = true;
        while (_timer <= PreloadTime)
        {
            yield return Wait.NextFrame;
            _timer += clock.DeltaTime;
        }

        _routine = -1;
        Unload();
    }

    // The preloader stands for a scene of its own: what it made goes with it, and it draws no more.
    private void Unload()
    {
        foreach (var copy in _copies)
            copy.Destroy();
        _copies.Clear();
        _handle?.Dispose();
        _handle = null;
        Enabled = false;
    }
}
