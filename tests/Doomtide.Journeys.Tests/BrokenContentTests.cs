/*
 * Starts the real game on a private copy of the shipped content after spoiling one file in it, and
 * checks what a player then sees. One test overwrites a single line of a table and expects the
 * file, line and column on screen, followed by a working quit button and exit code 1. The other
 * takes the last slash off the deep link prefix and expects a message that quotes it. The copy
 * must be spoilt before the host is built on it.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Hosting;
using Corvane.Engine.Ui;

namespace Doomtide.Journeys.Tests;

public sealed class BrokenContentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each data row, so each row spoils a fresh copy and the
    /// shipped folder stays as it was.
    /// </summary>
    private readonly ContentFolder _content = CopyOf(ContentFolder.Locate());

    public void Dispose() => Directory.Delete(_content.Root, recursive: true);

    /// <summary>
    /// Lines and columns count from 1: in "reactor,0,dear,2,1" the word "dear" is column 3. A row
    /// that is too short is reported one past its last cell, so "short,row" gives 3, and an
    /// unclosed quote is reported at the cell that it opens.
    /// </summary>
    [Theory]
    [InlineData("tables/cards.csv", 2, "settler,name,description,Priceless", 4)]
    [InlineData("tables/game-config.csv", 3, "ColdWarTime,long,", 2)]
    [InlineData("tables/shop.csv", 3, "reactor,0,dear,2,1", 3)]
    [InlineData("tables/explorers-path.csv", 2, "1,0,\"60,0,,1,,50,1", 3)]
    [InlineData("tables/friends-assembly.csv", 3, ",Blueprints,,,\"4", 5)]
    [InlineData("texts/LocalizationCoreGame.csv", 4, "short,row", 3)]
    [InlineData("texts/PreloadLocalization.csv", 11, "short,row", 3)]
    public void ABrokenTableStopsTheStartAndThePlayerIsToldWhere(string file, int line, string row, int column)
    {
        var lines = File.ReadAllLines(_content.PathOf(file));
        lines[line - 1] = row;
        File.WriteAllLines(_content.PathOf(file), lines);
        // The failed start is what is being tested, so the host must not turn the exception into a
        // test failure.
        using var host = new HeadlessHost(DoomtideGame.Create().ForReturningPlayer(), content: _content)
        {
            FailOnException = false,
        };
        var ui = new UiDriver(host);

        host.RunFor(3);

        Assert.Contains(ui.Texts, text => text.StartsWith($"{file}: line {line}, column {column}"));
        ui.Click("ui.bootstrap.quit");
        host.RunUntil(() => host.Game.Lifecycle.HasQuit);
        Assert.Equal(1, host.Game.Lifecycle.ExitCode);
    }

    [Fact]
    public void ALinkPrefixThatDoesNotEndInASlashStopsTheStartAndIsNamed()
    {
        var path = _content.PathOf("links.json");
        // The closing quote is part of the search text, so only a slash that ends the value is
        // removed.
        File.WriteAllText(path, File.ReadAllText(path).Replace("corvane.example/\"", "corvane.example\""));
        using var host = new HeadlessHost(DoomtideGame.Create().ForReturningPlayer(), content: _content)
        {
            FailOnException = false,
        };
        var ui = new UiDriver(host);

        host.RunFor(3);

        Assert.Contains("links.json: the deepLinkPrefix \"https://corvane.example\" does not end in '/'", ui.Texts);
    }

    private static ContentFolder CopyOf(ContentFolder shipped)
    {
        var copy = new ContentFolder(Directory.CreateTempSubdirectory("doomtide-content-").FullName);
        foreach (var path in Directory.GetFiles(shipped.Root, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders such as tables and texts, which must exist before
            // File.Copy can write into them.
            var target = new FileInfo(copy.PathOf(Path.GetRelativePath(shipped.Root, path)));
            target.Directory?.Create();
            File.Copy(path, target.FullName);
        }
        return copy;
    }
}
