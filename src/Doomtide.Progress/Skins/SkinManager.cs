using Corvane.Framework.Logging;
using Corvane.Framework.Results;
using Doomtide.Core.Startup;
using Doomtide.Match.Setup.Handshake;
using R3;

namespace Doomtide.Progress.Skins;

/// <summary>The skins that the player owns, and the one that each unit wears.</summary>
public sealed class SkinManager(SkinsSaver saver, SkinRepository repository) : ISkinSelection, IAsyncInitializable
{
    /// <summary>Whether the skins record has loaded.</summary>
    public ReadOnlyReactiveProperty<bool> IsInitialized => saver.IsInitialized;

    /// <summary>Loads the skins record, which the start-up loads through its saver; once it has, this does nothing.</summary>
    public Task<Result> InitializeAsync() => saver.InitializeAsync();

    public void UnlockSkin(string unitId, int skinId)
    {
        saver.SetData(MaskKey(unitId), saver.GetData(MaskKey(unitId)) | (1 << skinId));
        saver.Save();
    }

    public bool IsSkinUnlocked(string unitId, int skinId) =>
        skinId == 0 || (saver.GetData(MaskKey(unitId)) & (1 << skinId)) != 0;

    public void SetSelectedSkin(string unitId, int skinId)
    {
        if (!IsSkinUnlocked(unitId, skinId))
        {
            Debug.LogError($"Tried using skin that is not owned: {unitId} : {skinId}");
            return;
        }

        saver.SetData(SelectionKey(unitId), skinId);
        saver.Save();
    }

    /// <summary>The standard skin if the record names one that does not exist.</summary>
    public int GetSelectedSkin(string unitId)
    {
        var skinId = saver.GetData(SelectionKey(unitId));
        return repository.HasSkin(unitId, skinId) ? skinId : 0;
    }

    public IReadOnlyList<int> GetSelectedSkinsForUnits(IReadOnlyList<string> unitIds) =>
        [.. unitIds.Select(GetSelectedSkin)];

    /// <summary>The key of a mask with one bit for each owned skin. The last bit makes it negative.</summary>
    private static string MaskKey(string unitId) => unitId + UNLOCK_APPENDIX;

    private static string SelectionKey(string unitId) => unitId + SELECTED_APPENDIX;

    private const string UNLOCK_APPENDIX = "_unlock";

    private const string SELECTED_APPENDIX = "_selected";
}
