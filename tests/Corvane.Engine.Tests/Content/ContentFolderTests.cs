/*
 * Checks how JSON tables are read from a content folder: prefetched or plain, with or without a
 * check of their values, and with what message they fail. Each test writes its own files through
 * Write into a temporary folder that Dispose deletes, and xUnit makes a new instance, hence a new
 * folder, for each test case. The last test needs no files and checks the range messages that such
 * value checks return.
 */
using System.Globalization;
using Corvane.Engine.Content;

namespace Corvane.Engine.Tests.Content;

public sealed class ContentFolderTests : IDisposable
{
    private readonly ContentFolder _content = new(Directory.CreateTempSubdirectory("corvane-content-").FullName);

    public void Dispose() => Directory.Delete(_content.Root, recursive: true);

    [Fact]
    public void APrefetchedTableIsTakenOnceAndThenReadAfresh()
    {
        Write("a.json", """{ "Name": "first", "Count": 1 }""");
        _content.Prefetch<Table>("a.json");

        var prefetched = _content.ReadJson<Table>("a.json");
        // The overwrite must follow the first read. A second read that still found the prefetched
        // table would return "first" here.
        Write("a.json", """{ "Name": "second", "Count": 2 }""");
        var afresh = _content.ReadJson<Table>("a.json");

        Assert.Equal(new Table("first", 1), prefetched);
        Assert.Equal(new Table("second", 2), afresh);
    }

    [Fact]
    public void ABrokenPrefetchedTableFailsWhereItIsReadAsAPlainReadDoes()
    {
        Write("broken.json", "{ \"Name\": \"x\",\n  \"Count\": \"many\" }");
        var plain = Assert.Throws<ContentException>(() => _content.ReadJson<Table>("broken.json"));

        // Neither the broken nor the missing file may throw here; both errors are held until the
        // matching ReadJson.
        _content.Prefetch<Table>("broken.json", "missing.json");

        Assert.Equal(
            plain.Message,
            Assert.Throws<ContentException>(() => _content.ReadJson<Table>("broken.json")).Message
        );
        Assert.Contains("line 2", plain.Message);
        Assert.Contains(
            "missing",
            Assert.Throws<ContentException>(() => _content.ReadJson<Table>("missing.json")).Message
        );
    }

    [Fact]
    public void APrefetchIsTakenOnlyByAReadOfTheSameType()
    {
        Write("a.json", """{ "Name": "first", "Count": 1 }""");
        _content.Prefetch<Table>("a.json");

        // This read asks for another type, so it must leave the prefetched Table for the next
        // line.
        Assert.Equal("first", _content.ReadJson<Dictionary<string, object>>("a.json")["Name"].ToString());
        Assert.Equal(new Table("first", 1), _content.ReadJson<Table>("a.json"));
    }

    [Fact]
    public void ACheckedReadIsRefusedWithTheFirstProblemAndRunsNoCheckAfterIt()
    {
        Write("a.json", """{ "Name": "first", "Count": -1 }""");
        var checkedAfter = false;

        // An iterator runs only as far as its reader pulls it. A null means the check passed: the
        // name's length of 5 gives null, the count of -1 gives the problem, and checkedAfter stays
        // false unless the reader asks for more.
        IEnumerable<string?> Problems(Table table)
        {
            yield return ContentRange.AtLeast("name.length", table.Name.Length, 1);
            yield return ContentRange.AtLeast("count", table.Count, 0);
            checkedAfter = true;
            yield return "never";
        }

        var fault = Assert.Throws<ContentException>(() => _content.ReadJson<Table>("a.json", Problems));
        Assert.Equal("a.json: count: -1 is less than 0", fault.Message);
        Assert.False(checkedAfter);
        // With nothing but nulls the same table is accepted, -1 included.
        Assert.Equal(new Table("first", -1), _content.ReadJson<Table>("a.json", _ => [null, null]));
    }

    /// <summary>
    /// A null stands for no complaint. Zero satisfies AtLeast and Between, whose bounds are
    /// inclusive, but not Above. NaN compares false with every number, so it must still fail all
    /// three checks.
    /// </summary>
    [Theory]
    [InlineData(0.5f, null, null, null)]
    [InlineData(-0.25f, "x: -0.25 is less than 0 s", "x: -0.25 is not above 0 s", "x: -0.25 is not between 0 and 1 s")]
    [InlineData(0f, null, "x: 0 is not above 0 s", null)]
    [InlineData(1.5f, null, null, "x: 1.5 is not between 0 and 1 s")]
    [InlineData(float.NaN, "x: NaN is less than 0 s", "x: NaN is not above 0 s", "x: NaN is not between 0 and 1 s")]
    public void ANumberOutOfItsRangeIsNamedWithItsEntryAndTheBoundItMisses(
        float value,
        string? atLeast,
        string? above,
        string? between
    )
    {
        // German writes a decimal comma, so "-0.25" appears only if the messages ignore the
        // current culture.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(
                (atLeast, above, between),
                (
                    ContentRange.AtLeast("x", value, 0, "s"),
                    ContentRange.Above("x", value, 0, "s"),
                    ContentRange.Between("x", value, 0, 1, "s")
                )
            );
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    private void Write(string file, string text) => File.WriteAllText(_content.PathOf(file), text);

    private sealed record Table(string Name, int Count);
}
