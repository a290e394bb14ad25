/*
 * Writes the game's sounds as WAV files: one for each entry of the audio map, and one recorded
 * from a whole match. Save is handed a way to render rather than finished audio, so that nothing
 * is rendered, and no match is played, for a file the studio doesn't want.
 */
using Corvane.Engine.Audio;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Audio;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>Every sound and track on its own, and the mix of one whole match from its opening to its result.</summary>
internal sealed class SoundPlate : IPlate
{
    private const string WholeMatch = "match";
    private const float LongestMatchSeconds = 900;
    private const float AftermathSeconds = 20;

    public string Prefix => "sound-";

    public void Make(Studio studio)
    {
        foreach (var (id, entry) in new AudioMap(studio.Content).Map)
            Save(studio, $"{id}", entry.Clip.Render);
        Save(studio, WholeMatch, () => RecordMatch(studio));
    }

    private static Waveform RecordMatch(Studio studio)
    {
        using var game = BattlePlate.Begin(studio);
        // Declared after the game, so the recorder is disposed first, while the game still exists.
        using var recorder = game.Do(() => new AudioRecorder(game.Game));
        var screens = game.Resolve<UIStateMachine>(SceneNames.Menus);
        // Plays until the result screen, for at most 900 seconds, and then records 20 more so that
        // the ending is heard.
        game.RunUntil(() => screens.CurrentState == UIStateID.GameOver, LongestMatchSeconds);
        game.RunFor(AftermathSeconds);
        return recorder.Recording;
    }

    private void Save(Studio studio, string name, Func<Waveform> render)
    {
        var file = $"{Prefix}{name}.wav";
        if (!studio.Wants(file))
            return;
        using var wav = new MemoryStream();
        render().WriteWav(wav);
        studio.Save(file, wav.ToArray());
    }
}
