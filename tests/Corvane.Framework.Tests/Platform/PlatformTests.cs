/*
 * Checks screen behaviours that act only where their platform record applies, and the openers that
 * send links to the system's browser. RuntimeDestroyOnPlatforms removes widgets and
 * RuntimeNavigationOverride changes a control's neighbours, both as soon as they are added to a
 * screen. Their records share ValidateMode, Debug and Platforms, which together decide whether
 * they apply. The link test swaps the real shell for a MemoryShell, so it can read what would have
 * been opened.
 */
using System.Runtime.InteropServices;
using Corvane.Engine.Platform;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Framework.Platform;

namespace Corvane.Framework.Tests.Platform;

public sealed class PlatformTests : FrameworkTest
{
    /// <summary>
    /// First throws if none of the three matches, so these tests can run only on Linux, Windows or
    /// macOS.
    /// </summary>
    private static readonly OSPlatform Here = new[] { OSPlatform.Linux, OSPlatform.Windows, OSPlatform.OSX }.First(
        RuntimeInformation.IsOSPlatform
    );

    /// <summary>
    /// A made-up platform name stands for a list that does not include the current one.
    /// </summary>
    private static readonly OSPlatform Elsewhere = OSPlatform.Create("Elsewhere");

    /// <summary>
    /// The rows fit two checks: Debug is false, and the current platform is listed. All needs both,
    /// Any needs one and None needs neither, so None with Debug true and an unlisted platform
    /// removes the widget. The undefined mode 3 removes nothing, although both checks pass in its
    /// row.
    /// </summary>
    [Theory]
    [InlineData(PlatformData.Validate.None, false, true, false)]
    [InlineData(PlatformData.Validate.None, true, true, false)]
    [InlineData(PlatformData.Validate.None, true, false, true)]
    [InlineData(PlatformData.Validate.Any, false, false, true)]
    [InlineData(PlatformData.Validate.Any, true, false, false)]
    [InlineData(PlatformData.Validate.All, false, true, true)]
    [InlineData(PlatformData.Validate.All, true, true, false)]
    [InlineData((PlatformData.Validate)3, false, true, false)]
    public void AWidgetGoesAsItsScreenWakesOnlyWhereItsRecordSays(
        PlatformData.Validate mode,
        bool debug,
        bool isListed,
        bool goes
    )
    {
        var (doomed, kept) = (new Widget(), new Widget());
        var screen = new Widget(doomed, kept);

        // The screen is complete before the behaviour is added, because adding it is what makes it
        // act.
        screen.AddBehaviour(
            new RuntimeDestroyOnPlatforms
            {
                Destroy =
                [
                    new RuntimeDestroyOnPlatforms.DestroyOnPlatformsData([doomed])
                    {
                        ValidateMode = mode,
                        Debug = debug,
                        Platforms = [isListed ? Here : Elsewhere],
                    },
                ],
            }
        );

        // Both directions of the link are checked: the widget has left Children and has no Parent
        // any more.
        Assert.Equal(goes ? [kept] : [doomed, kept], screen.Children);
        Assert.Equal(goes ? null : screen, doomed.Parent);
    }

    [Fact]
    public void AControlTakesItsOtherNeighboursAsItsScreenWakesWhereItsRecordSays()
    {
        var (moved, kept, left) = (new Button(), new Button(), new Button());
        var screen = new Widget(moved, kept, left);

        screen.AddBehaviour(
            new RuntimeNavigationOverride
            {
                NavigationOverride =
                [
                    new RuntimeNavigationOverride.NavigationOverrideData(moved, new(Left: left))
                    {
                        ValidateMode = PlatformData.Validate.Any,
                    },
                    new RuntimeNavigationOverride.NavigationOverrideData(kept, new(Left: left))
                    {
                        ValidateMode = PlatformData.Validate.All,
                        Platforms = [Elsewhere],
                    },
                ],
            }
        );

        // The first record lists no platform and still applies under Any, while All refuses the
        // second because its only platform is not the current one.
        Assert.Same(left, moved.Neighbours.Left);
        Assert.Null(kept.Neighbours.Left);
    }

    [Fact]
    public void TheControlsOpenerAndTheTabOpenerBothOpenTheLinkInTheSystemsBrowser()
    {
        Host.FailOnException = false;
        var shell = new MemoryShell();
        var opener = new UrlOpener(shell);

        Host.Do(() =>
        {
            new URLOpener(opener).Open("https://example.com/a");
            new AndroidTabOpener(opener).OpenUrl("https://example.com/b");
            // A file link is refused: it costs the one error counted below and does not reach the
            // shell.
            new AndroidTabOpener(opener).OpenUrl("file:///bin/sh");
        });

        Assert.Equal(["https://example.com/a", "https://example.com/b"], shell.Opened);
        Assert.Single(Host.Errors);
    }
}
