using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Doomtide.Match.Globe;
using Doomtide.Presentation.Globe.Showcase;
using Doomtide.Presentation.Globe.Terrain;
using Doomtide.Progress.Explorers;
using R3;

namespace Doomtide.Screens.Explorers;

/// <summary>
/// The globe of the mission whose story is told, turning behind the story in the menus' own globe's place. The
/// planet is made from its globe's asset as that loads, and freed with its hold on the asset when the next is asked
/// for, when the story is left, or when the preview goes.
/// </summary>
public sealed class ExplorersPathPlanetPreview(
    GlobeBackdrop backdrop,
    DisplayGlobes displayGlobes,
    ExplorersPathHelper missions,
    IInstantiator instantiator,
    IAddressableStorage<Template> storage
) : Component
{
    private IAddressableStorage<Template>? _storage;
    private SceneObject? _planetParent;
    private AssetHandle<Template>? _handle;
    private IDisposable? _loading;
    private SceneObject? _planet;

    /// <summary>The planet shown now, once its asset has loaded.</summary>
    public SceneObject? Planet => _planet;

    /// <summary>Whether the planet stands in the backdrop now.</summary>
    public bool IsShown => backdrop.Guest == _planetParent && _planetParent is not null;

    /// <summary>The storage that the planets' assets are loaded from, which the preview is given as it wakes.</summary>
    public void Init(IAddressableStorage<Template> storage) => _storage = storage;

    /// <summary>Puts the planet's stand into the backdrop.</summary>
    public void OnEnter()
    {
        _planetParent ??= backdrop.Turntable.SceneObject.CreateChild("planet preview");
        backdrop.Guest = _planetParent;
    }

    /// <summary>Frees any planet shown or on its way, then loads the entry's and shows it once it is there.</summary>
    public void LoadPlanet(GlobeEntry entry)
    {
        Stop();
        if (_storage is null || _planetParent is null)
            return;

        var handle = _handle = _storage.GetAsset(VisualOf(entry));
        _loading = handle.Subscribe(template =>
        {
            if (_handle != handle || _planetParent is not { } parent)
                return;
            _planet = instantiator.Instantiate(template, parent.Transform);
            _planet.AddComponent(new OrbitRings());
        });
    }

    /// <summary>Gives the backdrop its own globe back, and frees the planet.</summary>
    public void OnExit()
    {
        if (backdrop.Guest == _planetParent)
            backdrop.Guest = null;
        Stop();
    }

    protected override void OnAwake() => Init(storage);

    protected override void OnDestroy()
    {
        OnExit();
        _planetParent?.Destroy();
        _planetParent = null;
    }

    /// <summary>
    /// The globe as the mission starts on it, in its two sides' colours: the playable globe itself belongs to a match,
    /// and the menus show their globes through pictures of their own.
    /// </summary>
    public AssetReference<Template> VisualOf(GlobeEntry entry)
    {
        var mission = missions.GetCurrentScenario();
        var matchup = new Matchup(entry, mission.OwnFaction, mission.OpponentFaction);
        return AssetReference.To(
            $"planets/{entry.Name} {matchup.Own} {matchup.Opponent}",
            () => displayGlobes.AtStart(matchup)
        );
    }

    private void Stop()
    {
        _loading?.Dispose();
        _planet?.Destroy();
        _handle?.Dispose();
        (_loading, _planet, _handle) = (null, null, null);
    }
}
