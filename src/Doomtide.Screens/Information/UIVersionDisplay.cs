using System.Globalization;
using Doomtide.Core.Application;
using Doomtide.Core.Configuration;
using Doomtide.Core.Startup;
using R3;

namespace Doomtide.Screens.Information;

/// <summary>
/// The game's version, as small print. It is written once the game's configuration has started, and again whenever
/// that starts anew.
/// </summary>
public sealed class UIVersionDisplay : Widget
{
    private const int ShortHashLength = 10;

    private readonly Label _text;
    private readonly VersionInfo _versionInfo;
    private readonly ApplicationConfiguration? _applicationConfiguration;

    /// <param name="text">The label that the version is written on, a new one for each display.</param>
    public UIVersionDisplay(
        VersionText text,
        IConfigDataProvider configProvider,
        ApplicationConfiguration applicationConfiguration,
        VersionInfo versionInfo
    )
        : this(text.Label, versionInfo)
    {
        _applicationConfiguration = applicationConfiguration;
        if (configProvider is IAsyncInitializable started)
            started
                .IsInitialized.DistinctUntilChanged()
                .Where(isInitialized => isInitialized)
                .Subscribe(_ => ConfigureText());
        else
            ConfigureText();
    }

    private UIVersionDisplay(Label text, VersionInfo versionInfo)
        : base(text.Faded(0.7f)) => (_text, _versionInfo) = (text, versionInfo);

    public string Text => _text.Text;

    /// <summary>A new label for a display's version, in small print.</summary>
    public static VersionText NewText() => new(Muted(Plain("")).FontSize(19));

    public void ConfigureText() => _text.Phrase = Plain(_versionInfo.InfoString);

    /// <summary>The source revision and time of this build.</summary>
    public string BuildSuffix() => FormatBuild(_applicationConfiguration!);

    /// <summary>The label that one display writes its version on; only a display asks for it.</summary>
    public sealed record VersionText(Label Label);

    public static string FormatVersion(string bundleVersion, int bundleVersionCode, int gameVersion) =>
        $"{bundleVersion} | {bundleVersionCode} | {gameVersion}";

    /// <summary>Which source the build was made from, and when.</summary>
    public static string FormatBuild(ApplicationConfiguration build) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{string.Concat(build.VcsCommitHash.Take(ShortHashLength))} | {build.BuildTime:yyyy/MM/dd HH:mm:ss}"
        );
}
