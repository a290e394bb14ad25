using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;

namespace Doomtide.Core.Navigation;

/// <summary>Loads and builds screens on demand, and holds each until a screen that does not keep it has settled.</summary>
public sealed class ScreenCache(
    IEnumerable<ScreenTemplate> templates,
    IAddressableStorage<Template> storage,
    IInstantiator instantiator
) : IDisposable
{
    private readonly Dictionary<UIStateID, ScreenTemplate> _templates = templates.ToDictionary(template => template.ID);
    private readonly Dictionary<UIStateID, SceneObjectHandle> _handles = [];

    public bool Contains(UIStateID id) => _templates.ContainsKey(id);

    /// <summary>The screen's living instance, or a fresh one.</summary>
    public async Task<UIState> GetAsync(UIStateID id)
    {
        var handle = Hold(id);
        try
        {
            if (handle.Instance is null or { IsDestroyed: true })
                handle.Instance = instantiator.Instantiate(handle.Template ?? await handle.AssetHandle);
            return handle.Instance.GetComponent<UIState>()
                ?? throw new InvalidOperationException("The template holds no screen.");
        }
        catch
        {
            Release(id);
            throw;
        }
    }

    /// <summary>Starts loading the templates of these screens, and lets go of every other screen.</summary>
    public void KeepOnly(IReadOnlyCollection<UIStateID> kept)
    {
        foreach (var id in _handles.Keys.Except(kept).ToList())
            Release(id);
        foreach (var id in kept.Where(Contains))
            Hold(id);
    }

    public void Dispose() => KeepOnly([]);

    private SceneObjectHandle Hold(UIStateID id)
    {
        if (_handles.TryGetValue(id, out var handle))
            return handle;
        var template =
            _templates.GetValueOrDefault(id) ?? throw new InvalidOperationException($"No screen is bound for {id}.");
        return _handles[id] = SceneObjectHandle.GetHandle(template.UIStateReference, storage);
    }

    private void Release(UIStateID id)
    {
        if (_handles.Remove(id, out var handle))
            handle.Dispose();
    }
}
