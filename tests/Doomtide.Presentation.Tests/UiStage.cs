/*
 * Sets up a headless game with the framework, input and localisation services, one canvas and a
 * driver for the player's input. Tests pass in their widgets, act through Host and Player, and
 * dispose the stage to end the host. Spawn builds further objects from a callback and hands back
 * what the callback made. TextTable stands behind localisation, so a test can change texts,
 * language or number format and have listeners told at once.
 */
using System.Globalization;
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Framework;
using Doomtide.Core.Localization;
using Doomtide.Presentation.Input;

namespace Doomtide.Presentation.Tests;

/// <summary>A game of one canvas and the real pointer, at one pixel a unit.</summary>
internal sealed class UiStage : IDisposable
{
    /// <summary>
    /// The order matters: the driver and Spawn both need the host, and the widgets need the canvas.
    /// Texts is already set when the bindings run, because property initialisers come before the
    /// constructor body. The closing half second lets frames pass before a test begins.
    /// </summary>
    public UiStage(params Widget[] widgets)
    {
        Host = new HeadlessHost(bind =>
        {
            bind.Install(new FrameworkInstaller { RetryCount = 1, RetryDelayMilliseconds = 0 });
            bind.Install<InputSystemInstaller>();
            bind.Instance<ILocalizationProvider>(Texts);
            bind.Service<Loc>();
            bind.Service<LocalizeWatcher.Factory>();
            bind.Service<LabelLocalizer>();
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

    /// <summary>
    /// The result is caught inside the template's callback. Single then requires that the callback
    /// ran exactly once.
    /// </summary>
    public T Spawn<T>(Func<ObjectBuilder, T> build)
    {
        List<T> built = [];
        Host.Do(() => Host.Resolve<IInstantiator>().Instantiate(new Template("Object", o => built.Add(build(o)))));
        return built.Single();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Texts that read as their keys until they are translated; each change is told as a change of language.</summary>
    public sealed class TextTable : ILocalizationProvider
    {
        private readonly Dictionary<string, string> _texts = [];

        public event Action? OnLanguageChanged;

        public string CurrentLanguage { get; private set; } = "en";

        public CultureInfo Culture { get; private set; } = CultureInfo.InvariantCulture;

        /// <summary>
        /// The arguments are ignored, so no placeholders are filled in, and a null key reads as the
        /// empty key.
        /// </summary>
        public string GetText(string? key, params ReadOnlySpan<object?> arguments) => GetBreakableText(key ?? "");

        /// <summary>
        /// A missing text falls back to its key, so tests can look for keys on screen without
        /// translating them.
        /// </summary>
        public string GetBreakableText(string key) => _texts.GetValueOrDefault(key, key);

        public bool HasText(string key) => _texts.ContainsKey(key);

        public IReadOnlyList<LocalizationName> GetAllSupportedLanguages() => [new(CurrentLanguage, CurrentLanguage)];

        /// <summary>
        /// The name that results carries the mark added by Change: setting "de" leaves
        /// CurrentLanguage as "de'".
        /// </summary>
        public void SetLanguage(string code) => Change(() => CurrentLanguage = code);

        public string GetSystemLanguage() => CurrentLanguage;

        public void WriteNumbersAs(string culture) => Change(() => Culture = CultureInfo.GetCultureInfo(culture));

        public void Translate(string key, string text) => Change(() => _texts[key] = text);

        /// <summary>
        /// The change is applied before the event, so listeners read the new state. The added
        /// apostrophe gives the language a new name even when only a text or the culture changed:
        /// two translations turn "en" into "en''".
        /// </summary>
        private void Change(Action change)
        {
            change();
            CurrentLanguage += "'";
            OnLanguageChanged?.Invoke();
        }
    }
}
