using Corvane.Engine.Content;
using Corvane.Engine.Desktop;
using Corvane.Engine.Hosting;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework;
using SkiaSharp;

namespace Doomtide.Tools.Gallery;

/// <summary>What a plate works with: games that are stepped by hand in a hidden window, and a folder to save into.</summary>
internal sealed class Studio(GalleryOptions options, ContentFolder content) : IDisposable
{
    /// <summary>Below this a shrunk text is reported, as it no longer matches its neighbours.</summary>
    private const float CrampedFit = 0.8f;

    private readonly List<string> _files = [];
    private readonly List<string> _cutTexts = [];
    private DesktopHost? _desktop;

    public GalleryOptions Options => options;
    public ContentFolder Content => content;
    public IReadOnlyList<string> Files => _files;

    /// <summary>The texts that lacked room in the pictures taken so far, each as "NAME: text".</summary>
    public IReadOnlyList<string> CutTexts => _cutTexts;

    /// <summary>An installer that gives any headless game the window's renderer. It is opened on first use.</summary>
    public DesktopHost Desktop =>
        _desktop ??= new DesktopHost(
            new WindowOptions("Gallery", options.Width, options.Height) { IsHidden = true },
            content
        )
        {
            Quality = { Level = options.Quality },
        };

    /// <summary>Whether a file was asked for. Saving checks this itself; ask first only to skip slow work.</summary>
    public bool Wants(string name) => name.StartsWith(options.Only, StringComparison.Ordinal);

    /// <summary>Starts a game that can be photographed. The caller steps it and disposes it.</summary>
    public HeadlessHost Start(GameDefinition game, long seed = 1)
    {
        var host = new HeadlessHost(game.With(Desktop), seed, content: content);
        Desktop.PumpEvents(host.Game);
        host.Step();
        return host;
    }

    /// <summary>
    /// Starts a game of nothing but the engine, the framework's loops and these objects, which should include a camera.
    /// </summary>
    public HeadlessHost Stage(Action<ObjectBuilder> build) =>
        Start(
            new GameDefinition("Stage", "0")
            {
                Installers = [new FrameworkInstaller { RetryCount = 1, RetryDelayMilliseconds = 0 }],
                Scenes = [new SceneDefinition("Stage") { Objects = new Template("Stage", build) }],
            }
        );

    /// <summary>Saves what the window would show now as NAME.png.</summary>
    public void Shoot(string name, HeadlessHost host)
    {
        if (!Wants(name))
            return;

        using var image = host.Do(() => Desktop.Screenshot(host.Game));
        Save(name, image);
        foreach (var (text, fit) in host.Do(() => CrampedTexts(host)))
        {
            if (fit == 0)
                _cutTexts.Add($"{name}: {text}");
            Console.Error.WriteLine($"{name}: \"{text}\" {(fit == 0 ? "lacks room" : $"shrinks to {fit:P0}")}");
        }
    }

    /// <summary>The shown texts that shrink to fit, with how far; one that lacks room even so has a fit of 0.</summary>
    private static List<(string Text, float Fit)> CrampedTexts(HeadlessHost host) =>
        [
            .. from label in host.Resolve<UiSystem>()
                .Canvases.SelectMany(canvas => canvas.Root.Subtree())
                .OfType<Label>()
            where label.IsShown
            let fit = label.IsCut ? 0 : label.Fit
            where fit < CrampedFit
            select (label.Text, fit),
        ];

    /// <summary>Saves an object tree alone, on a transparent square, as NAME.png.</summary>
    public void Portrait(
        string name,
        Action<ObjectBuilder> build,
        int size = 384,
        Func<SceneObject, PictureView>? view = null
    )
    {
        if (!Wants(name))
            return;

        using var host = Stage(build);
        var root = host.Game.Scenes.Loaded[0].Root;
        using var image = host.Resolve<IPictureRenderer>()
            .Render(root, view?.Invoke(root) ?? PictureView.Filling(root), size, size);
        Save(name, image ?? throw new ArgumentOutOfRangeException(nameof(size)));
    }

    public void Save(string name, SKImage image)
    {
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        Save($"{name}.png", png.AsSpan());
    }

    public void Save(string fileName, ReadOnlySpan<byte> bytes)
    {
        if (!Wants(fileName))
            return;

        var path = Path.Combine(Directory.CreateDirectory(options.Folder).FullName, fileName);
        File.WriteAllBytes(path, bytes);
        _files.Add(fileName);
        Console.WriteLine(path);
    }

    public void Dispose() => _desktop?.Dispose();
}
