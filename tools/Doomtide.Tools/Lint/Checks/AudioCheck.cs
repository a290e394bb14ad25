/*
 * Checks that audio ids, music cues and unit voices agree with the audio map. FindProblems builds
 * the map once and hands it to CueProblems and VoiceProblems, which sort their ids by whether the
 * sound has to loop. Both pass the sorted ids to Misfits, which compares them with the Looped flag
 * in the map. The counts of sounds and tracks go into the run on the way.
 */
using Corvane.Engine.Audio;
using Doomtide.Core.Cards;
using Doomtide.Match.Units.Bullets;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Audio.Players;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>Every id has a sound, every card a voice, and nothing loops that nobody would stop.</summary>
internal sealed class AudioCheck : IContentCheck
{
    /// <summary>
    /// VoiceProblems requires a looping sound for these events and a sound that ends by itself for
    /// the others. An event that is missing here would have its looping sound reported.
    /// </summary>
    private static readonly SFXEvent[] LoopingEvents =
    [
        SFXEvent.OnUnitBeingUsed,
        SFXEvent.OnUnitBeingInactive,
        SFXEvent.OnAttackingTarget,
        SFXEvent.OnUnitShieldActive,
    ];

    public IEnumerable<string> FindProblems(LintRun run)
    {
        var map = new AudioMap(run.Content);
        run.Counts["sounds"] = map.Map.Values.Count(entry => entry.AudioGroup == AudioBus.Sfx);
        run.Counts["tracks"] = map.Map.Values.Count(entry => entry.AudioGroup == AudioBus.Music);

        // None is taken out together with the mapped ids, because it needs no sound.
        var unsounded = Enum.GetValues<AudioId>().Except([AudioId.None, .. map.Map.Keys]);
        return
        [
            .. unsounded.Select(id => $"{AudioMap.Folder}: {id} has no recipe or score."),
            .. CueProblems(AudioCues.Read(run.Content), map).Select(problem => $"{AudioCues.File}: {problem}."),
            .. VoiceProblems(run, map).Select(problem => $"{UnitSounds.File}: {problem}."),
        ];
    }

    private static IEnumerable<string> CueProblems(AudioCues cues, AudioMap map)
    {
        var (menu, battle, tiles) = (cues.MenuMusic, cues.BattleMusic, cues.Tiles);
        AudioId[] tracks =
        [
            menu.MainMusic,
            menu.LoadingMusic,
            menu.GameOverMusic,
            battle.ColdWarMusic,
            battle.NuclearWarMusic,
            battle.DoomtideWarMusic,
            battle.MatchConcludedMusic,
        ];
        AudioId[] stingers =
        [
            menu.WonStinger,
            menu.LostStinger,
            battle.Cold2NuclearStinger,
            battle.Nuclear2DoomtideStinger,
            battle.WinStinger,
            battle.LooseStinger,
        ];
        AudioId[] land = [tiles.ConqueredEnemy, tiles.ConqueredNeutral, tiles.CapitalDestroyed, tiles.TileInfiltrated];
        // An input without a cue is reported by name, while the cues that do exist are checked
        // together with the stingers and land sounds.
        return
        [
            .. Enum.GetValues<InputSFX>().Except(cues.Input.Keys).Select(input => $"{input} has no sound"),
            .. Misfits(map, tracks, loops: true),
            .. Misfits(map, [.. stingers, .. land, .. cues.Input.Values], loops: false),
        ];
    }

    private static IEnumerable<string> VoiceProblems(LintRun run, AudioMap map)
    {
        var sounds = new UnitSounds(run.Content);
        var voices = sounds.Voices;
        string[] cardIds = [.. run.Resolve<ICardDataProvider>().Cards.Select(card => card.ID)];
        // Splits the sounds by whether their event loops. A lookup gives an empty sequence for an
        // absent key, so events[true] works even when no voice has a looping event.
        var events = voices
            .Values.SelectMany(voice => voice.Events)
            .ToLookup(entry => LoopingEvents.Contains(entry.Key), entry => entry.Value.SFXId);
        // A bullet may have None as its hit sound, so those entries are dropped before Misfits
        // could report them.
        var hits = sounds.BulletHits.Values.Where(hit => hit != AudioId.None);
        string[] bullets = [.. BulletTemplate.All.Select(bullet => bullet.Name)];
        return
        [
            .. cardIds.Except(voices.Keys).Select(id => $"'{id}' is in no group"),
            .. voices.Keys.Except(cardIds).Select(id => $"'{id}' is not a card"),
            .. sounds.BulletHits.Keys.Except(bullets).Select(name => $"'{name}' is not a bullet"),
            .. Misfits(map, events[true], loops: true),
            .. Misfits(map, events[false].Concat(hits), loops: false),
        ];
    }

    /// <summary>
    /// An id that is not in the map gives null, which equals neither true nor false, so it is
    /// reported whichever kind is asked for. Distinct keeps an id that several units share to one
    /// message per call.
    /// </summary>
    private static IEnumerable<string> Misfits(AudioMap map, IEnumerable<AudioId> ids, bool loops) =>
        ids.Distinct()
            .Where(id => map.Map.GetValueOrDefault(id)?.Looped != loops)
            .Select(id => $"{id} is used where a sound must {(loops ? "loop" : "end by itself")}");
}
