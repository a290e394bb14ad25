using Corvane.Framework.Assets;
using Doomtide.Match.Units;
using R3;

namespace Doomtide.Progress.Skins;

/// <summary>
/// Loads the materials of the units' looks, once for each unit and look however many ask, and lets them go on
/// request. Everything happens on the main thread; the materials arrive there a frame or more after they are asked for.
/// </summary>
public sealed class SkinProvider(
    SkinRepository repository,
    IAddressableStorage<SkinMaterial> storage,
    ISkinLooks? looks = null
) : ISkinProvider
{
    private readonly Dictionary<string, Dictionary<int, SkinLoadData>> _loadData = [];

    /// <summary>Hands the look's materials to the callback: at once when they are loaded, else once they are.</summary>
    public void LoadSkin(string unitId, int skinId, Action<SkinMaterial[]>? callback = null)
    {
        if (!_loadData.TryGetValue(unitId, out var skins))
            _loadData[unitId] = skins = [];
        if (!skins.TryGetValue(skinId, out var record) || !record.IsInUse)
            skins[skinId] = record = new SkinLoadData(References(unitId, skinId));
        if (callback is not null)
            record.AddCallback(callback);
    }

    /// <summary>Lets go of the look's materials; the next load of it starts afresh.</summary>
    public void UnloadSkin(string unitId, int skinId)
    {
        if (_loadData.GetValueOrDefault(unitId)?.GetValueOrDefault(skinId) is { } record)
            record.UnloadSkin();
    }

    /// <summary>Whether the look's materials are loaded now.</summary>
    public bool IsSkinLoaded(string unitId, int skinId) =>
        _loadData.GetValueOrDefault(unitId)?.GetValueOrDefault(skinId)?.IsSkinLoaded ?? false;

    private IReadOnlyList<AssetHandle<SkinMaterial>> References(string unitId, int skinId) =>
        [
            .. repository
                .GetSkin(unitId, skinId)
                .MaterialsReferences.Select(
                    (reference, index) =>
                        storage.GetAsset(
                            new AssetReference<SkinMaterial>(
                                reference.AssetId,
                                _ =>
                                    looks?.MaterialOf(unitId, skinId, index)
                                    ?? throw new InvalidOperationException($"Nothing paints {reference.AssetId}.")
                            )
                        )
                ),
        ];
}

/// <summary>One look's materials as they load: one slot and one hold on its asset for each material.</summary>
public sealed class SkinLoadData
{
    private readonly SkinMaterial[] _materials;
    private readonly AssetHandle<SkinMaterial>[] _handles;
    private readonly List<Action<SkinMaterial[]>> _actions = [];
    private readonly List<IDisposable> _loads = [];
    private int _waiting;
    private bool _isUnloaded;

    public SkinLoadData(IReadOnlyList<AssetHandle<SkinMaterial>> handles)
    {
        _handles = [.. handles];
        _materials = new SkinMaterial[_handles.Length];
        _waiting = _handles.Length;
        if (_waiting == 0)
            IsSkinLoaded = true;
        for (var i = 0; i < _handles.Length; i++)
        {
            var slot = i;
            _loads.Add(_handles[i].Subscribe(material => OnLoaded(slot, material)));
        }
    }

    public bool IsSkinLoaded { get; private set; }

    /// <summary>Whether the record is loaded or still loading, and so serves the next load of its look.</summary>
    public bool IsInUse => !_isUnloaded;

    /// <summary>Calls back at once when the materials are loaded, else queues the callback until they are.</summary>
    public void AddCallback(Action<SkinMaterial[]> callback)
    {
        if (IsSkinLoaded)
            callback(_materials);
        else
            _actions.Add(callback);
    }

    /// <summary>Lets go of every hold on the materials, which the storage frees once nobody else holds them.</summary>
    public void UnloadSkin()
    {
        (IsSkinLoaded, _isUnloaded) = (false, true);
        _actions.Clear();
        foreach (var load in _loads)
            load.Dispose();
        foreach (var handle in _handles)
            handle.Dispose();
    }

    private void OnLoaded(int slot, SkinMaterial material)
    {
        if (_isUnloaded || _materials[slot] is not null)
            return;
        _materials[slot] = material;
        if (--_waiting > 0)
            return;

        IsSkinLoaded = true;
        foreach (var action in _actions)
            action(_materials);
        _actions.Clear();
    }
}
