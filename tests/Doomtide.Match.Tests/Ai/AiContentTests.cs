/*
 * Checks how the opponent's content is read: tuning records, decks, name lists and bad words. Each
 * test writes small files into a scratch folder, through LoadTuning or List where these fit, and
 * then loads them with the class under test. The tuning tests cover how layers are merged, how a
 * record is chosen and how unusable entries are refused with a message that names the place. The
 * name tests cover missing, blank and untidy lists, and patterns that are malformed or run too
 * long.
 */
using System.Text.Json;
using Corvane.Engine.Content;
using Corvane.Engine.Hosting;
using Corvane.Engine.Randomness;
using Doomtide.Harness;
using Doomtide.Match.Ai;
using Doomtide.Match.Ai.Names;
using Doomtide.Match.Ai.Tuning;

namespace Doomtide.Match.Tests.Ai;

public sealed class AiContentTests : IDisposable
{
    /// <summary>
    /// Loading refuses either of these values when it is 0, so every test that loads tuning puts
    /// them into the common layer. A refusal then comes from what the test itself supplies.
    /// </summary>
    private const string Divisors = """
        "orbitalStrikerValues": { "bestEnemyAmount": 3 }, "builderValues": { "superWeaponMaxEnemyTileCount": 9 }
        """;

    private readonly ScratchContent _content = new();
    private readonly SeededRandom _random = new(1);

    public void Dispose() => _content.Dispose();

    [Fact]
    public void ARecordIsTheCommonValuesUnderItsDifficultyItsStyleAndThatPair()
    {
        // Later layers win over earlier ones: common, difficulty, style, pair. For Easy
        // Aggressive, waitTime 3 comes from the style, unitFactor 1 from the common values, and
        // repeatFactor 2 and capitalFactor -4 from the pair.
        var tuning = LoadTuning(
            common: $$"""{ {{Divisors}}, "attackerValues": { "waitTime": 1, "unitFactor": 1, "repeatFactor": 1 } }""",
            difficulties: """{ "Hard": { "attackerValues": { "waitTime": 2, "unitFactor": 2 } }, "Easy": {} }""",
            styles: """{ "Aggressive": { "attackerValues": { "waitTime": 3, "capitalFactor": 0.5 } }, "None": {} }""",
            pairs: """{ "Easy": { "Aggressive": { "attackerValues": { "capitalFactor": -4, "repeatFactor": 2 } } } }"""
        );

        // The entries run through the difficulties within each style: Hard Aggressive, Easy
        // Aggressive, Hard None, Easy None. The 0.1 is the record's own default, as no layer sets
        // capitalFactor for the style None.
        Assert.Equal(
            [(3f, 2f, 1f, 0.5f), (3f, 1f, 2f, -4f), (2f, 2f, 1f, 0.1f), (1f, 1f, 1f, 0.1f)],
            tuning
                .Entries.Select(entry => entry.AttackerValues)
                .Select(values => (values.WaitTime, values.UnitFactor, values.RepeatFactor, values.CapitalFactor))
        );
    }

    /// <summary>
    /// Medium and Defensive are known words that this tuning does not list, so they are refused by
    /// name. Reckless is no style at all and aim is no property, so these two fail while the JSON
    /// is read and are reported by their place in it.
    /// </summary>
    [Theory]
    [InlineData("""{ "Medium": {} }""", "pairs: there is no difficulty Medium")]
    [InlineData("""{ "Easy": { "Defensive": {} } }""", "pairs: Easy Defensive: there is no style Defensive")]
    [InlineData("""{ "Easy": { "Reckless": {} } }""", "line 1, at $.pairs.Easy")]
    [InlineData("""{ "Easy": { "None": { "attackerValues": { "aim": 1 } } } }""", "Easy None, at $.attackerValues.aim")]
    public void AWordOnOnePairThatFitsNoRecordIsRefused(string pairs, string complaint)
    {
        var refusal = Assert.Throws<ContentException>(() =>
            LoadTuning($"{{ {Divisors} }}", """{ "Easy": {} }""", """{ "None": {} }""", pairs)
        );

        Assert.StartsWith($"{AiTuning.File}: {complaint}", refusal.Message);
    }

    [Theory]
    [InlineData(AiDifficulty.Easy, AiType.Aggressive, 0)]
    [InlineData(AiDifficulty.Easy, AiType.Conquering, 2)]
    [InlineData(AiDifficulty.Hard + 1, AiType.Aggressive, 1)]
    public void ARecordIsFoundByBothKeysOrElseAsTheLastWithEither(AiDifficulty difficulty, AiType style, int index)
    {
        // The entries are Easy Aggressive, Hard Aggressive, Easy Defensive and Hard Defensive.
        // Easy with Conquering finds no pair and takes the last Easy one, index 2. An unknown
        // difficulty with Aggressive takes the last Aggressive one, index 1.
        var tuning = LoadTuning(
            $"{{ {Divisors} }}",
            """{ "Easy": {}, "Hard": {} }""",
            """{ "Aggressive": {}, "Defensive": {} }"""
        );

        Assert.Same(tuning.Entries[index], AfterOneDraw(() => tuning.GetAiValues(difficulty, style, _random)));
        // Neither key is listed, so any of the entries may come back, chosen by the draw.
        Assert.Contains(
            AfterOneDraw(() => tuning.GetAiValues(AiDifficulty.Medium, AiType.None, _random)),
            tuning.Entries
        );

        // The fallback is drawn whether or not it is needed, so the keys do not shift the draws of the match.
        T AfterOneDraw<T>(Func<T> choose)
        {
            // The twin copies the generator's state and makes the one draw that is expected. Equal
            // states afterwards prove that the choice used exactly that draw, no more and no less.
            var twin = new SeededRandom(0) { State = _random.State };
            var chosen = choose();
            twin.Range(0, tuning.Entries.Count);
            Assert.Equal(twin.State, _random.State);
            return chosen;
        }
    }

    /// <summary>
    /// Without a difficulty there is nothing to combine with the style, so no record comes about.
    /// The other cases name the pair they fail in, and the value or the JSON path.
    /// </summary>
    [Theory]
    [InlineData("{}", "there is no tuning record")]
    [InlineData("""{ "Easy": { "orbitalStrikerValues": { "bestEnemyAmount": 0 } } }""", "Easy None: BestEnemyAmount")]
    [InlineData(
        """{ "Hard": { "builderValues": { "superWeaponMaxEnemyTileCount": 0 } } }""",
        "Hard None: SuperWeaponMaxEnemyTileCount"
    )]
    [InlineData("""{ "Hard": { "builderValues": { "wait": 1 } } }""", "Hard None, at $.builderValues.wait")]
    public void UnusableTuningIsRefusedByName(string difficulties, string complaint)
    {
        var refusal = Assert.Throws<ContentException>(() =>
            LoadTuning($"{{ {Divisors} }}", difficulties, """{ "None": {} }""")
        );

        Assert.StartsWith($"{AiTuning.File}: {complaint}", refusal.Message);
    }

    [Fact]
    public void DecksThatLackAFactionsStyleAreRefusedByNameAndADeckLeftWithoutCardsHasEightEmptySlots()
    {
        // Blue has a deck for one style only, and the refusal must name the style that is missing.
        var content = _content.Write(
            AiDecksRepository.File,
            """[{ "fraction": "Blue", "deckType": "Aggressive", "cards": [] }]"""
        );

        var refusal = Assert.Throws<ContentException>(() => new AiDecksRepository(content, _random));

        Assert.EndsWith("Blue has no Conquering deck", refusal.Message);
        // The same JSON without its cards property: the definition then fills in eight empty
        // slots, so code that goes through the cards meets neither null nor a short list.
        var unfilled = JsonSerializer.Deserialize<AiDeckDefinition>(
            """{ "fraction": "Blue", "deckType": "Aggressive" }""",
            ContentFolder.JsonOptions
        )!;
        Assert.Equal(["", "", "", "", "", "", "", ""], unfilled.Cards);
    }

    /// <summary>
    /// Blank lines and stray line breaks yield no entry, and null means that the file does not
    /// exist. The space between the halves appears only when both are there.
    /// </summary>
    [Theory]
    [InlineData("Captain", "Vega", "Captain Vega")]
    [InlineData("\r\n  \rCaptain\r\n\n", " \n", "Captain")]
    [InlineData(null, "Vega\n", "Vega")]
    [InlineData(null, null, "")]
    public void ASuggestedNameIsMadeOfTheHalvesThatExist(string? ranks, string? names, string expected)
    {
        var generator = new PlayerNameGenerator(List("Ranks", ranks), List("Names", names), _random);

        // Asks ten times because the halves are picked at random, and a blank entry left in a list
        // might not show up in a single pick.
        Assert.All(Enumerable.Range(0, 10), _ => Assert.Equal(expected, generator.Next()));
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData(" \r\n\n", "")]
    [InlineData("Orla Vance\n", "Orla Vance")]
    public void AnOpponentsNameComesFromTheListLoadedAsItsContextStarts(string? names, string expected)
    {
        var generator = new NameGenerator(List("Ai", names), _random);
        // The list is not read in the constructor, so a name asked for before Initialize is empty
        // rather than an error.
        Assert.Equal("", generator.Next());

        generator.Initialize();

        Assert.Equal(expected, generator.Next());
    }

    /// <summary>
    /// One match masks the whole name, not just the word: every character but the spaces becomes a
    /// star. Case is ignored, and a word inside a longer one does not count. The last pattern
    /// cannot match, as the exclamation mark stands between the letters and the equals sign, but
    /// the nested repeats make the search explode, and a name that stalls a pattern is masked as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("dog", "Hot DOG 7", "*** *** *")]
    [InlineData("dog", "Hotdog", "Hotdog")]
    [InlineData("d[o0]gs?", "d0gs", "****")]
    [InlineData("", "dog", "dog")]
    [InlineData(
        @"(\w+\s?)+=",
        "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa! =",
        "***************************************** *"
    )]
    public void ANameIsMaskedForAWholeBadWordOrForStallingAPattern(string badWords, string name, string expected) =>
        Assert.Equal(expected, new PlayerNameSanitizer(List("Bad", badWords)).Sanitize(name));

    [Fact]
    public void AMalformedBadWordIsLoggedAndSkipped()
    {
        // The sanitizer is built inside a host so that the error it logs can be read back from
        // host.Errors.
        using var host = new HeadlessHost(_ => { });

        var sanitizer = host.Do(() => new PlayerNameSanitizer(List("Bad", "(cat\ndog")));

        // The line after the malformed one still works, so one bad pattern does not cost the rest
        // of the list.
        Assert.Equal("***", sanitizer.Sanitize("dog"));
        Assert.Contains("(cat", Assert.Single(host.Errors));
    }

    /// <summary>
    /// The arguments are pasted into the file as raw JSON, so each has to be a complete object.
    /// Pairs may be left out, which writes an empty one.
    /// </summary>
    private AiTuning LoadTuning(string common, string difficulties, string styles, string pairs = "{}") =>
        AiTuning.Load(
            _content.Write(
                AiTuning.File,
                $$"""{ "common": {{common}}, "difficulties": {{difficulties}}, "styles": {{styles}}, "pairs": {{pairs}} }"""
            )
        );

    private FileNamesProvider List(string name, string? text)
    {
        // The provider is made first because it knows the path to write to. It must therefore read
        // its file later than its constructor, or the text written below would be missed.
        var list = new FileNamesProvider(_content.Folder, name);
        // For null no file is written, which is a different case from a file that holds nothing
        // but blank lines.
        if (text is not null)
            _content.Write(list.File, text);
        return list;
    }
}
