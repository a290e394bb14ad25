using System.Collections.Concurrent;
using Corvane.Engine.Audio;
using Corvane.Engine.Hosting;

namespace Corvane.Engine.Desktop.Audio;

/// <summary>Renders clips on two background threads: one works ahead, the other serves what is wanted now.</summary>
internal sealed class ClipWorkshop : IAudioOutput, IDisposable
{
    private const float LongClipSeconds = 15f;

    private readonly BlockingCollection<AudioClip> _urgent = [];
    private readonly BlockingCollection<AudioClip> _ahead = [];
    private readonly GameLog _log;

    public ClipWorkshop(GameLog log)
    {
        _log = log;
        new Thread(() => Work(_urgent)) { Name = "Clips wanted", IsBackground = true }.Start();
        new Thread(() => Work(_ahead))
        {
            Name = "Clips ahead",
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
        }.Start();
    }

    public void Prepare(AudioClip clip, bool isUrgent)
    {
        var queue = isUrgent ? _urgent : _ahead;
        if (!queue.IsAddingCompleted)
            queue.Add(clip);
    }

    public void Dispose()
    {
        _urgent.CompleteAdding();
        _ahead.CompleteAdding();
    }

    private void Work(BlockingCollection<AudioClip> queue)
    {
        foreach (var clip in queue.GetConsumingEnumerable().TakeWhile(_ => !queue.IsAddingCompleted))
        {
            try
            {
                clip.Render();

                // A track leaves tens of megabytes of scratch behind, which would otherwise pile up under the next ones.
                if (clip.Length > LongClipSeconds)
                    GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            }
            catch (Exception exception)
            {
                _log.Exception(exception);
            }
        }
    }
}
