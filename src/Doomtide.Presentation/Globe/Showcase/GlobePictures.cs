using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering;
using Doomtide.Match.Globe.Surface;
using SkiaSharp;

namespace Doomtide.Presentation.Globe.Showcase;

/// <summary>Still pictures of the playable globes, each taken once.</summary>
public sealed class GlobePictures(DisplayGlobes globes, IInstantiator instantiator, IPictureRenderer renderer)
    : IDisposable
{
    private const int Size = 384;

    private static readonly PictureView View = new(Vector3.Zero, GlobeModel.Radius * 1.16f, Yaw: 0, Pitch: 8)
    {
        Lighting = SceneLighting.Space,
    };

    private readonly Dictionary<Matchup, SKImage?> _pictures = [];

    /// <summary>A square picture on a clear ground, which stays this service's; there is none without a window.</summary>
    public SKImage? Get(Matchup matchup)
    {
        if (_pictures.TryGetValue(matchup, out var picture))
            return picture;

        var subject = instantiator.Instantiate(globes.AtStart(matchup));
        subject.SetActive(false);
        picture = renderer.Render(subject, View, Size, Size);
        subject.Destroy();
        return _pictures[matchup] = picture;
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values)
            picture?.Dispose();
        _pictures.Clear();
    }
}
