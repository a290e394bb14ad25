using Corvane.Engine.Rendering.Meshes;
using Doomtide.Match.Units;

namespace Doomtide.Progress.Skins;

/// <summary>Dresses a match's units as their owners chose, unless skins are off or the choice does not exist.</summary>
public sealed class MatchSkinProvider(SkinRepository repository, ISkinsStatusMonitor status, ISkinProvider skins)
    : IMatchSkinProvider
{
    public int GetShownSkin(string cardId, int chosenSkin) =>
        status.SkinsEnabled && repository.HasSkin(cardId, chosenSkin) ? chosenSkin : 0;

    public void LoadSkin(string cardId, int skinId, Action<IReadOnlyList<Mesh>> callback) =>
        skins.LoadSkin(cardId, status.SkinsEnabled ? skinId : 0, callback);
}
