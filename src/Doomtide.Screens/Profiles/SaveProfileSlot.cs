using Corvane.Engine.Mathematics;
using Doomtide.Core.Localization;
using Doomtide.Core.Ranking;
using Doomtide.Core.StartingData;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Collection;
using Doomtide.Saves.Profiles;
using Doomtide.Screens.Common;
using Doomtide.Screens.Ranking;

namespace Doomtide.Screens.Profiles;

/// <summary>
/// One profile in the list: who it is, when it was last played, and how far it has come. Slots come from a pool of
/// their own, so that coming back to the list does not build them anew.
/// </summary>
public sealed class SaveProfileSlot : Button, IDisposable
{
    /// <summary>How many smallest texts wide a readout is at the least: room for a long caption in one word.</summary>
    private const float ReadoutTexts = 10.5f;

    private const float EmblemSize = 112;
    private const float RankSize = 116;

    public const string CAREER_KEY = "ui.saveslot.career";
    public const string TIME_PLAYED_KEY = "ui.saveslot.playtime";

    private readonly ISaveProfiles _saveProfiles;
    private readonly ILocalizationProvider _localization;
    private readonly RankVisualDefinition _rankVisuals;
    private readonly CardUnlockCounter _unlockCounter;
    private readonly IReadOnlyList<FactionVisual> _factionVisuals = FactionVisuals.Visuals;

    // The slot's own plate is its background.
    private readonly Widget _factionImage = Stack().Sized(EmblemSize);
    private readonly Label _nameText = Heading(default(Phrase)).FontSize(32).AsPlayerName();
    private readonly Widget _currentProfileIndicator = Tag("ui.saveslot.current", Palette.Uranium);
    private readonly Label _careerText = Strong(default(Phrase));
    private readonly Label _lastPlayedText = Muted(default(Phrase)).Wrapping(false);
    private readonly Label _timePlayedText = Figure().FontSize(36);
    private readonly Label _unlocksCountText = Figure().FontSize(36);
    private readonly SegmentBar _unlocksBar = ProgressBar().Tall(8);
    private readonly Widget _rankImage = Stack().Sized(RankSize);
    private SaveProfileEntry? _profile;
    private Factory? _pool;
    private bool _disposed;

    private SaveProfileSlot(
        ISaveProfiles saveProfiles,
        ILocalizationProvider localization,
        RankVisualDefinition rankVisuals,
        CardUnlockCounter unlockCounter
    )
    {
        (_saveProfiles, _localization, _rankVisuals, _unlockCounter) = (
            saveProfiles,
            localization,
            rankVisuals,
            unlockCounter
        );
        this.Tall(168).Themed(Shapes.Chamfer(20), SurfaceStyle.Raised);
        Add(
            Row(
                    _factionImage,
                    Column(
                            // A long name gives way to the tag beside it rather than squeeze it.
                            Row(_nameText.AtMost(width: 440).Growing(), _currentProfileIndicator)
                                .With(row => row.AlignX = Align.Start),
                            _careerText,
                            _lastPlayedText
                        )
                        .Spaced(2)
                        .Growing(),
                    Readout(TIME_PLAYED_KEY, _timePlayedText).Wide(180).AtLeastTexts(width: ReadoutTexts),
                    Readout("ui.saveslot.unlocks", _unlocksCountText)
                        .Containing(_unlocksBar)
                        .Wide(200)
                        .AtLeastTexts(width: ReadoutTexts),
                    _rankImage
                )
                .Spaced(30)
                .Padded(34, 0)
        );
    }

    /// <summary>What the pad and the keys stop on.</summary>
    public Selectable Selectable => this;

    /// <summary>The profile shown, while the slot is out of its pool.</summary>
    public SaveProfileEntry? Profile => _profile;

    /// <summary>Fills the slot with a profile, which a click then loads.</summary>
    public void OnSpawned(SaveProfileEntryRef profile, Factory pool)
    {
        SaveProfileEntry entry = profile;
        (_profile, _pool, _disposed) = (entry, pool, false);
        Clicked += LoadProfile;

        var isCurrent = entry.Name == _saveProfiles.CurrentProfile.Name;
        var commander = Commander.Of(entry.ChosenFaction) ?? Commander.All[0];
        var visual = _factionVisuals.FirstOrDefault(row => row.Faction == commander.Faction);
        var share = Math.Clamp(_unlockCounter.CalculateUnlockPercentage(entry.UnlockedUnits), 0, 1);
        (IsDefault, Name) = (isCurrent, $"profile-{entry.Name}");
        this.Restyle(Plate(visual, isCurrent));
        (Background as Surface)?.Highlight = visual.SaveProfileColor;

        _factionImage.SetChildren(commander.Emblem(EmblemSize));
        _nameText.Phrase = NameOf(entry);
        _currentProfileIndicator.Visible = isCurrent;
        _careerText.Phrase = Career(visual, _localization);
        _careerText.Colored(visual.SaveProfileColor);
        _lastPlayedText.Phrase = LastPlayed(entry, _localization);
        _timePlayedText.Phrase = Plain(PlayTime(entry.TimePlayed));
        _unlocksCountText.Phrase = Plain($"{InventoryProgressMonitor.ToPercent(share)}%");
        (_unlocksBar.Value, _unlocksBar.Color) = (share, visual.SaveProfileColor);
        // A rank that another version stored and this one does not know shows as the lowest.
        _rankImage.SetChildren(
            _rankVisuals
                .GetRankSprite(Enum.IsDefined((RankTier)entry.Rank) ? (RankTier)entry.Rank : default)
                .Show(RankSize)
        );
    }

    /// <summary>
    /// Names the slot's way up and down, and only those: the keys follow no nearest-control search from a slot, and
    /// its left and right stay as they were.
    /// </summary>
    public void SetupNavigation(Selectable? up, Selectable? down) =>
        Neighbours = Neighbours with { Up = up, Down = down, ExplicitOnly = true };

    public void OnDespawned()
    {
        _pool = null;
        Clicked -= LoadProfile;
    }

    /// <summary>Returns the slot to its pool, once.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;

        _disposed = true;
        _pool?.Despawn(this);
    }

    public void LoadProfile()
    {
        if (_profile is not null)
            _saveProfiles.LoadProfile(_profile.Name);
    }

    private static SurfaceStyle Plate(FactionVisual visual, bool isCurrent) =>
        new(
            Color.Lerp(Palette.PanelTop, visual.SaveProfileBackgroundColor, 0.6f),
            Palette.PanelBottom,
            isCurrent ? visual.SaveProfileColor : Palette.Line,
            visual.SaveProfileColor.WithAlpha(isCurrent ? 0.35f : 0)
        );

    private static Flex Readout(Phrase name, Label value) => Column(Caption(name).FontSize(16), value).Spaced(4);

    private static Phrase NameOf(SaveProfileEntry profile) =>
        profile.DisplayName.Length > 0 ? Plain(profile.DisplayName) : "ui.mainmenu.unnamed";

    private static Phrase Career(FactionVisual visual, ILocalizationProvider texts) =>
        Phrase.From(() => $"{texts.GetText(visual.FractionNameLocKey)}  {texts.GetText(CAREER_KEY)}");

    /// <summary>One pattern for every language, whose culture names the month.</summary>
    private static Phrase LastPlayed(SaveProfileEntry profile, ILocalizationProvider texts) =>
        Phrase.From(() => profile.ModificationDate.ToString("dd MMMM yyyy HH:mm", texts.Culture));

    private static string PlayTime(TimeSpan played) => $"{(long)played.TotalHours:00}:{played.Minutes:00}";

    /// <summary>Hands out slots filled with a profile, from a pool that starts with three.</summary>
    public sealed class Factory
    {
        public const int InitialSize = 3;

        private readonly Func<SaveProfileSlot> _create;
        private readonly Stack<SaveProfileSlot> _free = new();

        public Factory(
            ISaveProfiles saveProfiles,
            ILocalizationProvider localization,
            RankVisualDefinition rankVisuals,
            CardUnlockCounter unlockCounter
        )
        {
            _create = () => new SaveProfileSlot(saveProfiles, localization, rankVisuals, unlockCounter);
            for (var i = 0; i < InitialSize; i++)
                _free.Push(_create());
        }

        /// <summary>The slots that wait in the pool.</summary>
        public int FreeCount => _free.Count;

        public SaveProfileSlot Create(SaveProfileEntryRef profile)
        {
            var slot = _free.Count > 0 ? _free.Pop() : _create();
            slot.OnSpawned(profile, this);
            return slot;
        }

        internal void Despawn(SaveProfileSlot slot)
        {
            slot.OnDespawned();
            slot.RemoveFromParent();
            _free.Push(slot);
        }
    }
}
