using System.Runtime.InteropServices;
using Doomtide.Saves.Users;

namespace Doomtide.Saves.Tests;

public sealed class UserTests
{
    public static TheoryData<string, ReleasePlatform> Platforms =>
        new()
        {
            { "IOS", ReleasePlatform.iOS },
            { "TVOS", ReleasePlatform.tvOS },
            { "OSX", ReleasePlatform.OSX },
            { "WINDOWS", ReleasePlatform.Steam },
            { "LINUX", ReleasePlatform.Other },
            { "ANDROID", ReleasePlatform.Other },
        };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void EachSystemHasItsRelease(string system, ReleasePlatform release) =>
        Assert.Equal(release, ReleasePlatformsUtils.FromRuntimePlatform(OSPlatform.Create(system)));

    [Fact]
    public void TheLoginFailureRecordIsTheFirstThatCoversTheRelease()
    {
        AuthFailWindowData[] records =
        [
            new(ReleasePlatform.Steam, TitleID: "steam"),
            new(ReleasePlatform.Apple, TitleID: "apple"),
            new(ReleasePlatform.iOS, TitleID: "phone"),
        ];

        Assert.Equal(
            ["apple", "steam", "steam", null],
            [
                AuthFailWindowData.For(ReleasePlatform.iOS, records).TitleID,
                AuthFailWindowData.For(ReleasePlatform.Steam, records).TitleID,
                AuthFailWindowData.For(ReleasePlatform.Other, records).TitleID,
                AuthFailWindowData.For(ReleasePlatform.OSX, []).TitleID,
            ]
        );
        Assert.Equal(Environment.MachineName, new OfflineAuthenticationService().GetDisplayName());
    }
}
