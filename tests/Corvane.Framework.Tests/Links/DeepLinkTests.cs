/*
 * Checks the text form of deep links and their delivery to listeners. DeepLinkHelper turns a link
 * under its prefix into a DeepLinkContent and back, while DeepLinkListener passes on the links
 * that ApplicationLifecycle.OpenLink receives, once the helper has parsed them. The delivery tests
 * depend on the order of opening, listening and disposing, since a link opened with no listener
 * present waits for the next one.
 */
using Corvane.Engine.Hosting;
using Corvane.Framework.Links;
using R3;

namespace Corvane.Framework.Tests.Links;

public sealed class DeepLinkTests
{
    private static readonly DeepLinkHelper Links = new("https://corvane.example/");

    /// <summary>
    /// Pairs are separated by colons. In "a?x=1:y:z=3::" the y without an equals sign gets an empty
    /// value and the empty pieces at the end are dropped; in "a?k=1:k=2" the later value wins. A
    /// bare prefix is accepted as empty content.
    /// </summary>
    [Theory]
    [InlineData("invite?code=12345678", "invite", "code=12345678")]
    [InlineData("invite", "invite", "")]
    [InlineData("invite?", "invite", "")]
    [InlineData("a?x=1:y:z=3::", "a", "x=1 y= z=3")]
    [InlineData("a?k=1:k=2", "a", "k=2")]
    [InlineData("", "", "")]
    public void AWellFormedLinkGivesItsContentAndParameters(string rest, string content, string parameters)
    {
        Assert.True(Links.TryParse(Links.Prefix + rest, out var link));

        Assert.Equal(content, link.Content);
        // The text follows the enumeration order of Parameters, so the expected strings list the
        // keys as they appear in the link.
        Assert.Equal(parameters, string.Join(' ', link.Parameters.Select(item => $"{item.Key}={item.Value}")));
    }

    /// <summary>
    /// A question mark needs content before it, and a pair may hold only one equals sign. One bad
    /// pair refuses the whole link, even between good ones as in the last row.
    /// </summary>
    [Theory]
    [InlineData("?code=1")]
    [InlineData("?")]
    [InlineData("a?x=1=2")]
    [InlineData("a?k=1:x=1=2:y=3")]
    public void AMalformedLinkIsRefused(string rest) => Assert.False(Links.TryParse(Links.Prefix + rest, out _));

    /// <summary>
    /// The prefix must match exactly, so another scheme, another host, different letter case or a
    /// missing site all fail.
    /// </summary>
    [Theory]
    [InlineData("http://corvane.example/invite?code=1")]
    [InlineData("https://elsewhere.example/invite?code=1")]
    [InlineData("HTTPS://CORVANE.EXAMPLE/invite?code=1")]
    [InlineData("invite?code=1")]
    public void ALinkOfAnotherSiteIsRefused(string link) => Assert.False(Links.TryParse(link, out _));

    [Fact]
    public void TheSiteIsTheOneGivenAndEndsInASlash()
    {
        var links = new DeepLinkHelper("https://doomtide.example/play/");

        Assert.True(links.TryParse("https://doomtide.example/play/invite?code=1", out var invitation));
        Assert.Equal("invite", invitation.Content);
        Assert.False(links.TryParse(Links.Prefix + "invite?code=1", out _));
        // The slash is demanded at construction because content is read straight after the prefix.
        Assert.Throws<ArgumentException>(() => new DeepLinkHelper("https://doomtide.example/play"));
    }

    [Fact]
    public void AWrittenLinkReadsBackAsWhatWasWritten()
    {
        var invitation = new DeepLinkContent("invite") { Parameters = { ["code"] = "12345678", ["quiet"] = "" } };

        var link = Links.ToLink(invitation);

        // An empty value is written as the bare key, which the parser reads back as an empty
        // value, so the round trip holds.
        Assert.Equal($"{Links.Prefix}invite?code=12345678:quiet", link);
        Assert.True(Links.TryParse(link, out var read));
        Assert.Equal(invitation.Parameters, read.Parameters);
        // Without content there is no link to write, whatever the parameters; it would be one that
        // TryParse refuses. An empty key is left out instead, and the question mark goes with it
        // when no other pair remains.
        Assert.Equal("", Links.ToLink(new DeepLinkContent("") { Parameters = { ["code"] = "1" } }));
        Assert.Equal($"{Links.Prefix}a", Links.ToLink(new DeepLinkContent("a") { Parameters = { [""] = "1" } }));
    }

    [Fact]
    public void ALateListenerHearsTheLaunchLinkAndThenEachGoodOneUntilItEnds()
    {
        var lifecycle = new ApplicationLifecycle(new GameLog());
        lifecycle.OpenLink(Invite("1"));
        var listener = new DeepLinkListener(lifecycle, Links);
        List<string> heard = [];

        using var subscription = listener.ObserveDeepLink().Subscribe(link => heard.Add(link?.Parameters["code"]!));
        // With no content before the question mark this link does not parse, and the subscriber is
        // not called for it, not even with null.
        lifecycle.OpenLink($"{Links.Prefix}?code=2");
        lifecycle.OpenLink(Invite("3"));
        // Disposing the listener is enough to end delivery, although the subscription itself is
        // still open when link 4 arrives.
        listener.Dispose();
        lifecycle.OpenLink(Invite("4"));

        Assert.Equal(["1", "3"], heard);
    }

    [Fact]
    public void LinksThatComeBeforeAnyListenerReachTheNextListenerOnceAndInOrder()
    {
        var lifecycle = new ApplicationLifecycle(new GameLog());
        lifecycle.OpenLink(Invite("1"));
        lifecycle.OpenLink(Invite("2"));

        var first = new DeepLinkListener(lifecycle, Links);
        List<string?> toFirst = [];
        first.ObserveDeepLink().Subscribe(link => toFirst.Add(link?.Parameters["code"]));
        first.Dispose();
        lifecycle.OpenLink(Invite("3"));
        var second = new DeepLinkListener(lifecycle, Links);
        List<string?> toSecond = [];
        second.ObserveDeepLink().Subscribe(link => toSecond.Add(link?.Parameters["code"]));

        // Only the latest waiting link is delivered: 2 has replaced 1 by the time the first
        // listener subscribes. Link 3 arrives between the listeners and goes to the second, which
        // does not hear 2 again.
        Assert.Equal(["2"], toFirst);
        Assert.Equal(["3"], toSecond);
    }

    private static string Invite(string code) => $"{Links.Prefix}invite?code={code}";
}
