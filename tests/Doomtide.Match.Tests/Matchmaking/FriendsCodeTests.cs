/*
 * Pins down the codes friends use to meet in a match: how they are generated and validated, which
 * one is current, and when a link carries one. The long generator takes a prefix and a random
 * source, so seeded sources make its output repeatable. The container test swaps in a counting
 * generator to see when a code is made, while the link test goes through a static helper and needs
 * no generator.
 */
using Corvane.Engine.Randomness;
using Corvane.Framework.Links;
using Doomtide.Match.Matchmaking.FriendsCodes;

namespace Doomtide.Match.Tests.Matchmaking;

public sealed class FriendsCodeTests
{
    private static readonly StringFriendsCodeGenerator Generator = new(
        StringFriendsCodeGenerator.DefaultPrefix,
        new SeededRandom(7)
    );

    [Fact]
    public void GeneratedCodesAreValidIndependentAndCaseSensitive()
    {
        var codes = Enumerable.Range(0, 200).Select(_ => Generator.GenerateNewCode()).ToList();

        Assert.All(codes, code => Assert.Matches("^S[BCDFGHJKMPQRTVWXY2346789]{8}$", code));
        Assert.All(codes, code => Assert.True(Generator.ValidateCodeString(code)));
        Assert.All(codes, code => Assert.False(Generator.ValidateCodeString(code.ToLowerInvariant())));
        // The fixed seed gives the same 200 codes on each run, so this bound cannot fail by
        // chance.
        Assert.True(codes.Distinct().Count() > 190);
    }

    /// <summary>
    /// A code for prefix S has nine characters, so SBCDFGHJ is one short and SBCDFGHJKM one too
    /// long; 0 is missing from the table. The line-break row catches a pattern that ends in $,
    /// which in .NET also matches before a final newline.
    /// </summary>
    [Theory]
    [InlineData("S", "SBCDFGHJK", true)]
    [InlineData("S", "SBCDFGHJ", false)]
    [InlineData("S", "SBCDFGHJKM", false)]
    [InlineData("S", "SBCDFGHJ0", false)]
    [InlineData("S", "TBCDFGHJK", false)]
    [InlineData("S", " SBCDFGHJK", false)]
    [InlineData("S", "SBCDFGHJK\n", false)]
    [InlineData("Q", "QBCDFGHJK", true)]
    [InlineData("Q", "SBCDFGHJK", false)]
    public void AValidCodeIsThePrefixAndEightSymbolsOfTheTable(string prefix, string text, bool isValid)
    {
        var generator = new StringFriendsCodeGenerator(prefix, new SeededRandom(1));

        Assert.Equal(isValid, generator.ValidateCodeString(text));
        Assert.StartsWith(prefix, generator.GenerateNewCode(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheShortGeneratorMakesFiveHexDigitsAndTakesAnyText()
    {
        var generator = new FriendsCodeGenerator();

        Assert.Matches("^[0-9a-f]{5}$", generator.GenerateNewCode());
        Assert.True(generator.ValidateCodeString("anything"));
        Assert.False(generator.ValidateCodeString(""));
    }

    [Fact]
    public void TheHostHoldsACodeFromTheStartAndTheSelectedSideIsRead()
    {
        var (generator, containers) = (new CountingGenerator(), new FriendsCodeContainers());
        var codes = new MasterFriendsCodeContainer(containers, generator);
        // Building the container has already made the host's code, and the count still being 1 at
        // the end shows that switching sides makes no other.
        Assert.Equal((1, "code 1"), (generator.Made, containers[FriendsCodeContainers.Host].Code));

        containers[FriendsCodeContainers.Join].Code = "SJOINJOIN";
        codes.SetHost();
        Assert.Equal(("code 1", true), (codes.Code, codes.IsHost));
        codes.SetJoin();
        Assert.Equal(("SJOINJOIN", false), (codes.Code, codes.IsHost));
        Assert.Equal(1, generator.Made);
    }

    /// <summary>
    /// A null expectation means the method returns false and gives null. An empty code in an
    /// invitation still counts as found, and sbcdfghjk comes back in capitals.
    /// </summary>
    [Theory]
    [InlineData("invite", "code", "sbcdfghjk", "SBCDFGHJK")]
    [InlineData("invite", "code", "", "")]
    [InlineData("invite", "other", "sbcdfghjk", null)]
    [InlineData("home", "code", "sbcdfghjk", null)]
    public void OnlyAnInvitationLinkGivesACode(string content, string key, string value, string? expected)
    {
        var link = new DeepLinkContent(content);
        link.Parameters[key] = value;

        Assert.Equal(expected is not null, FriendsCodeShareHelper.TryGetCodeFromDeepLink(link, out var code));
        Assert.Equal(expected, code);
        Assert.False(FriendsCodeShareHelper.TryGetCodeFromDeepLink(null, out _));
    }

    private sealed class CountingGenerator : IFriendsCodeGenerator
    {
        public int Made { get; private set; }

        public string GenerateNewCode() => $"code {++Made}";

        public bool ValidateCodeString(string text) => true;
    }
}
