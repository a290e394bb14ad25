using Corvane.Engine.Rendering.Meshes;
using Doomtide.Match.Units;

namespace Doomtide.Presentation.Models.Liveries;

/// <summary>
/// Loads the materials of units' skins, once for each unit and skin however many models wear them, and lets go of a
/// skin when the last that asked for it has let go.
/// </summary>
public sealed class SkinProvider(ModelCatalogue catalogue) : ISkinProvider
{
    private readonly Dictionary<(string Unit, int Skin), Loaded> _loaded = [];

    /// <summary>How many skins are held now.</summary>
    public int LoadedCount => _loaded.Count;

    /// <summary>Painting a skin takes no time to wait for, so the callback comes at once.</summary>
    public void LoadSkin(string unitId, int skinId, Action<IReadOnlyList<Mesh>> callback)
    {
        if (!_loaded.TryGetValue((unitId, skinId), out var loaded))
            _loaded[(unitId, skinId)] = loaded = new Loaded(catalogue.SkinMaterials(unitId, skinId));
        loaded.Holders++;
        callback(loaded.Materials);
    }

    public void UnloadSkin(string unitId, int skinId)
    {
        if (!_loaded.TryGetValue((unitId, skinId), out var loaded))
            return;
        if (--loaded.Holders == 0)
            _loaded.Remove((unitId, skinId));
    }

    private sealed class Loaded(IReadOnlyList<Mesh> materials)
    {
        public IReadOnlyList<Mesh> Materials { get; } = materials;
        public int Holders { get; set; }
    }
}
