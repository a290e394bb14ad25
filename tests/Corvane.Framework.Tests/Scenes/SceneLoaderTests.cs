/*
 * Tests loading by name and by reference on a headless host with four small scenes, of which First
 * is loaded at the start and Broken throws from its installer. Loads only make progress while the
 * host is stepped, so a test starts a load, steps some frames and then looks at the loaded scenes
 * and at the callbacks collected in the reports list. The host is created anew for each test and
 * disposed after it.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Scenes;
using Corvane.Framework.Scenes;

namespace Corvane.Framework.Tests.Scenes;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly List<string> _reports = [];
    private readonly HeadlessHost _host = new(
        new GameDefinition("Test", "0")
        {
            Installers = [new FrameworkInstaller()],
            Scenes =
            [
                new("First"),
                new("A"),
                new("B"),
                new SceneDefinition("Broken", new Installer(_ => throw new IOException("no"))),
            ],
        }
    )
    {
        // The Broken scene throws on purpose, and the test wants to see that error in the callback
        // and not as a failure of the host.
        FailOnException = false,
    };

    private SceneLoader Loader => _host.Resolve<SceneLoader>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Progress reaches 1 in all three cases. An empty batch finishes too, and a failing one
    /// reports its error in place of the finish.
    /// </summary>
    [Theory]
    [InlineData("A B", "1 finished")]
    [InlineData("", "1 finished")]
    [InlineData("A Broken", "1 no")]
    public void ABatchEndsInItsFinishOrItsError(string scenes, string expected)
    {
        // Removing empty entries turns the empty string into a batch of no scenes, not a batch of
        // one scene without a name.
        Load(scenes.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        _host.Step(3);

        Assert.Equal(expected, string.Join(' ', _reports));
    }

    [Fact]
    public void AHeldBackSceneWaitsAndOneStillLoadingCanBeUnloaded()
    {
        Loader.BlockSceneActivation();
        Load("A");
        Load("B");
        // Three frames are enough for an ordinary load, as the batch test shows, so it is the
        // block that keeps A out.
        _host.Step(3);
        Assert.False(Loader.IsSceneLoaded("A"));

        Loader.Unload("B");
        Loader.ActivateInactiveScenes();
        _host.Step(3);

        Assert.Equal(["First", "A"], _host.Game.Scenes.Loaded.Select(scene => scene.Name));
        // The batch with B was unloaded while still loading, and its finish callback never comes:
        // the single report belongs to A.
        Assert.Single(_reports, "finished");
        Assert.Equal((true, false), _host.Do(() => (SceneUtils.IsSceneLoaded("A"), SceneUtils.IsSceneLoaded("B"))));
    }

    [Fact]
    public void ASceneLoadedAloneTakesThePlaceOfEveryOtherAndItsLineSaysSo()
    {
        Load("A");
        _host.Step(2);

        Loader.Load("B", LoadSceneMode.Single, onFinish: () => _reports.Add("alone"));
        _host.Step(3);

        Assert.Equal(["B"], _host.Game.Scenes.Loaded.Select(scene => scene.Name));
        // Only the last report is compared, because loading A has already left its own progress
        // and finish in the list.
        Assert.Equal("alone", _reports[^1]);
        Assert.Contains(_host.Messages, message => message.Text == "Loading scene: B, mode: Single");
        Assert.Contains(_host.Messages, message => message.Text == "Loading scene: A, mode: Additive");
    }

    [Fact]
    public void AWatchedLoadReportsTheSceneLoadThatItWraps()
    {
        // The load starts inside the host but no frame follows, so both adapters can be read at
        // progress 0 first.
        var load = _host.Do(() => _host.Game.Scenes.Load("A"));
        IAsyncOperation named = new AsyncOperationAdapter(load);
        IAsyncOperation addressed = (AsyncOperationHandleAdapter)load;
        Assert.Equal((0f, false, 0f, false), (named.Progress, named.IsDone, addressed.Progress, addressed.IsDone));

        _host.Step(2);

        Assert.Equal((1f, true, 1f, true), (named.Progress, named.IsDone, addressed.Progress, addressed.IsDone));
        // Converting back gives the very operation that was wrapped, not a copy.
        Assert.Same(load, (SceneLoadOperation)(AsyncOperationAdapter)named);
    }

    [Fact]
    public void AskingAgainForAHeldAddressedSceneDropsTheWholeRequestAndAnUnloadedOneLoadsAfresh()
    {
        var loader = _host.Resolve<AddressedSceneLoader>();
        // The loader now holds a reference to A, which decides how the next request is treated.
        loader.Load(new SceneReference("A"), LoadSceneMode.Additive);
        _host.Step();

        loader.Load(
            [new SceneReference("B"), new SceneReference("A")],
            LoadSceneMode.Additive,
            _ => _reports.Add("progress"),
            Note("finished")
        );
        _host.Step(3);
        // Because A is already held, neither progress nor finish is called for the request,
        // although B itself does get loaded. Code that waits for the finish of such a request
        // would wait for ever.
        Assert.Empty(_reports);
        Assert.True(_host.Game.Scenes.IsLoaded("B"));

        loader.Unload(new SceneReference("A"));
        // First was not loaded through this loader, and asking it to unload that scene leaves no
        // report and does not disturb the load that follows.
        loader.Unload(new SceneReference("First"));
        _host.Step();
        loader.Load(new SceneReference("A"), LoadSceneMode.Additive, onFinish: Note("again"));
        _host.Step(2);
        Assert.Equal(["again"], _reports);
    }

    // Unloading every scene, as a restart does, leaves the references behind; loading them again must still finish.
    [Fact]
    public void AnAddressedSceneThatWentWithEveryOtherLoadsAgain()
    {
        var loader = _host.Resolve<AddressedSceneLoader>();
        loader.Load(new SceneReference("A"), LoadSceneMode.Additive);
        _host.Step();

        // This goes past the addressed loader, which is not asked to unload A and so must cope
        // with a reference whose scene is gone.
        _host.Do(() => _host.Game.Scenes.UnloadAll());
        _host.Step();
        loader.Load(new SceneReference("A"), LoadSceneMode.Additive, onFinish: Note("finished"));
        _host.Step(2);

        Assert.Equal(["finished"], _reports);
        Assert.True(_host.Game.Scenes.IsLoaded("A"));
    }

    private Action Note(string report) => () => _reports.Add(report);

    private void Load(params string[] scenes) =>
        Loader.Load(
            scenes,
            LoadSceneMode.Additive,
            progress => _reports.Add($"{progress}"),
            () => _reports.Add("finished"),
            error => _reports.Add(error.Message)
        );
}
