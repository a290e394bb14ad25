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

        Assert.Equal("first", _content.ReadJson<Dictionary<string, object>>("a.json")["Name"].ToString());
        Assert.Equal(new Table("first", 1), _content.ReadJson<Table>("a.json"));
    }

    private void Write(string file, string text) => File.WriteAllText(_content.PathOf(file), text);

    private sealed record Table(string Name, int Count);
}
