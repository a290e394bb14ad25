using System.Globalization;
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework;
using Doomtide.Presentation.Input;

namespace Doomtide.Presentation.Tests;

/// <summary>A game of one canvas and the real pointer, at one pixel a unit.</summary>
internal sealed class UiStage : IDisposable
{
    public UiStage(params Widget[] widgets)
    {
        Host = new HeadlessHost(bind =>
        {
            bind.Install(new FrameworkInstaller { RetryCount = 1, RetryDelayMilliseconds = 0 });
            bind.Install<InputSystemInstaller>();
            bind.Instance<ITextSource>(Texts);
        });
        Host.Game.Viewport.Resize(1920, 1080);
        Player = new UiDriver(Host);
        Canvas = Spawn(o => o.Add<Canvas>());
        Canvas.Root.AddRange(widgets);
        Host.RunFor(0.5f);
    }

    public HeadlessHost Host { get; }
    public UiDriver Player { get; }
    public Canvas Canvas { get; }
    public TextTable Texts { get; } = new();
    public UiSystem Ui => Canvas.Ui;

    public T Spawn<T>(Func<ObjectBuilder, T> build)
    {
        List<T> built = [];
        Host.Do(() => Host.Resolve<IInstantiator>().Instantiate(new Template("Object", o => built.Add(build(o)))));
        return built.Single();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Texts that read as their keys until they are translated.</summary>
    public sealed class TextTable : ITextSource
    {
        private readonly Dictionary<string, string> _texts = [];

        public event Action? LanguageChanged;

        public CultureInfo Culture { get; private set; } = CultureInfo.InvariantCulture;

        public string GetText(string key) => _texts.GetValueOrDefault(key, key);

        public void WriteNumbersAs(string culture)
        {
            Culture = CultureInfo.GetCultureInfo(culture);
            LanguageChanged?.Invoke();
        }

        public void Translate(string key, string text)
        {
            _texts[key] = text;
            LanguageChanged?.Invoke();
        }
    }
}
