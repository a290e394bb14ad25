/*
 * Checks how assets named by a reference are loaded, shared, held and released. A storage counts
 * the completed handles on an asset and keeps it for a delay after the last is let go. Request
 * writes "load" to Trace only when the load function runs, so the trace shows whether an asset was
 * reused or fetched again. Loads complete as the host steps, so tests must let frames pass before
 * they look. The remaining tests cover failures, comparison of references, and the components and
 * factory built on top.
 */
using System.Text.Json.Nodes;
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui.Painting;
using Corvane.Framework.Assets;
using Corvane.Framework.Logging;
using Corvane.Framework.Routines;
using R3;
using SkiaSharp;

namespace Corvane.Framework.Tests.Assets;

public sealed class AddressedAssetTests : FrameworkTest
{
    /// <summary>
    /// Made by hand and not resolved, so its counts belong to the current test alone.
    /// </summary>
    private readonly ARCAddressableStorage<string> _storage;

    public AddressedAssetTests() =>
        _storage = new(Host.Resolve<AddressableLoader>(), Host.Resolve<ICoroutineDispatcher>());

    /// <summary>
    /// Request builds its own references, yet CountOf finds the same entry through this one because
    /// both are named "map".
    /// </summary>
    private AssetReference<string> Map { get; } = AssetReference.To("map", () => "map");

    [Fact]
    public void OneLoadServesEveryHandleLaterAndNewcomersAtOnceAndEachCompletedHandleCounts()
    {
        Request().Subscribe(Trace.Add);
        Request().Subscribe(Trace.Add);
        // Two requests have run the load function once. Each check sees only what was traced since
        // the one before.
        AssertTrace("load");
        // A handle counts once its load completes, so both are still missing here.
        Assert.Equal(0, _storage.CountOf(Map));

        AssertNextFrame("map map");
        Request().Subscribe(Trace.Add);
        // The asset is already in memory, so the third handle delivers it without waiting for a
        // frame.
        AssertTrace("map");
        Assert.Equal(3, _storage.CountOf(Map));
    }

    [Fact]
    public void AnAssetStaysWhileAnyHandleHoldsItAndForTheDelayAfter()
    {
        var handles = new[] { Request(), Request(), Request() };
        Host.Step();
        handles[0].Dispose();
        // Disposing a handle again must not count twice: of three, one is left.
        handles[0].Dispose();
        handles[1].Dispose();
        Assert.Equal(1, _storage.CountOf(Map));
        Host.RunFor(10);
        handles[2].Dispose();
        // One handle held the asset for the first 10, and only 2 have passed since it was let go,
        // so the single load still serves.
        Host.RunFor(2);
        AssertTrace("load");

        // Asking again within the delay keeps the asset, and the wait starts anew when this handle
        // goes.
        using (Request())
            Host.RunFor(4);
        // 10 have passed since the earlier release but only 4 since this one, so the asset must
        // still be there.
        Host.RunFor(4);
        AssertTrace("");

        // Now 6 have passed since the last handle went, which is beyond the delay, and the next
        // request has to load.
        Host.RunFor(2);
        Request();
        AssertNextFrame("load");
    }

    [Fact]
    public void AHandleLetGoOfBeforeItsLoadCameStillLetsTheAssetBeReleased()
    {
        Request().Dispose();
        Host.Step();
        // The load has completed, but its handle was already gone and is not counted.
        Assert.Equal(0, _storage.CountOf(Map));

        Host.RunFor(6);
        Request();

        // The second load shows that the asset was released although no handle ever counted for
        // it.
        AssertTrace("load load");
    }

    // The storage lets go of a failed handle a frame later, so that whoever waits on it hears of the failure.
    [Fact]
    public void ALoadThatCannotStartIsReportedToEveryWaiterAndTriedAgainLater()
    {
        // The failures below are expected and read from Host.Errors, so they must not fail the
        // test by themselves.
        Host.FailOnException = false;
        // Named like the asset that Request loads, so the success at the end shows that the
        // failure was not kept under that name.
        var broken = AssetReference.To<string>("map", () => throw new IOException("Torn"));

        for (var request = 0; request < 2; request++)
            Assert.Throws<IOException>(() => Host.Await(async () => await _storage.GetAsset(broken)));
        var handle = _storage.GetAsset(broken);
        Host.Step();

        Assert.True(handle.IsDisposed);
        // Three requests failed, and each logged two messages: the loader's, then the storage's.
        Assert.Equal(6, Host.Errors.Count());
        // The gap before the full stop is where a part of the asset would be named; this reference
        // has none.
        Assert.StartsWith("Couldn't load: . Error message: Torn!", Host.Errors.First());
        Assert.StartsWith("Failed to load asset: map. Exception message: Torn!", Host.Errors.ElementAt(1));
        Assert.Equal("map", Host.Await(async () => await Request()));
    }

    [Fact]
    public void ALoadThatCannotStartNamesThePartOfTheAssetThatItWanted()
    {
        Host.FailOnException = false;
        var picture = AtlasedSpriteToImageLoader.InAtlas("missing.png", SKRectI.Create(2, 1, 3, 2));

        // Goes to the loader directly, without a storage, so its message is the only one logged.
        Host.Resolve<AddressableLoader>().LoadAssetToMemory(picture).Subscribe(_ => { }, _ => { });
        Host.Step();

        // The part reads as left, top, width and height.
        Assert.StartsWith("Couldn't load: 2,1,3,2. Error message: ", Assert.Single(Host.Errors));
    }

    [Fact]
    public void ReferencesAreComparedByTheAssetTheyName()
    {
        var comparer = AssetReferenceComparer.Instance;
        AssetReference crate = AssetReference.To("crate", () => 1);
        // Same name but another type of asset: the comparer looks at the name alone, and equal
        // references must share a hash code.
        AssetReference crateText = AssetReference.To("crate", () => "crate");

        Assert.True(comparer.Equals(crate, crateText));
        Assert.False(comparer.Equals(crate, AssetReference.To("lid", () => 1)));
        Assert.True(comparer.Equals(null, null));
        Assert.False(comparer.Equals(crate, null));
        Assert.Equal(comparer.GetHashCode(crate), comparer.GetHashCode(crateText));
    }

    [Fact]
    public void ALoadedTemplateBecomesAChild()
    {
        var crate = AssetReference.To("crate", () => new Template("Crate", _ => { }));
        var storage = Host.Resolve<IAddressableStorage<Template>>();
        var shelf = Host.Game.Project.Instantiate(
            new Template(
                "Shelf",
                root => root.Attach(new LoadTemplateAsync(storage, Host.Game.Project) { Template = crate })
            )
        );

        Host.Step(2);

        Assert.Equal("Crate", Assert.Single(shelf.Transform.Children).SceneObject.Name);
    }

    [Fact]
    public void APictureLoaderShowsItsPictureOrItsPartOfASheetAndADataAssetIsReadByItsPath()
    {
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            // The sheet must be on disk before the host steps, since the loaders below read it by
            // name.
            using (var sheet = SKSurface.Create(new SKImageInfo(8, 4)))
            {
                sheet.Canvas.Clear(SKColors.Red);
                using var encoded = sheet.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
                File.WriteAllBytes(Path.Combine(folder.FullName, "sheet.png"), encoded.ToArray());
            }
            var content = new ContentFolder(folder.FullName);
            var (whole, part) = (new Image(), new Image());
            var shown = Host.Game.Project.Instantiate(
                new Template(
                    "Pictures",
                    root =>
                    {
                        root.Attach(
                            new SpriteToImageLoader(content)
                            {
                                Image = whole,
                                Reference = AssetReference.To(
                                    "sheet",
                                    () => SKImage.FromEncodedData(content.ReadBytes("sheet.png"))
                                ),
                            }
                        );
                        root.Attach(
                            new AtlasedSpriteToImageLoader(content)
                            {
                                Image = part,
                                Reference = AtlasedSpriteToImageLoader.InAtlas("sheet.png", SKRectI.Create(2, 1, 3, 2)),
                            }
                        );
                    }
                )
            );
            var data = new ScriptableAssetReference("tuning.json");
            // Written after the reference was made, which shows that the reference holds just a
            // path and the file is read by Load.
            File.WriteAllText(Path.Combine(folder.FullName, "tuning.json"), "{\"range\": 3}");
            Assert.Equal(data, new ScriptableAssetReference("tuning.json"));
            Assert.Equal(3, ((JsonNode)data.Load(content))["range"]!.GetValue<int>());
            var film = new AssetReferenceVideoClip("intro.film");
            File.WriteAllBytes(Path.Combine(folder.FullName, "intro.film"), [1, 2, 3]);
            Assert.Equal(film, new AssetReferenceVideoClip("intro.film"));
            Assert.Equal("intro.film 1 2 3", Loaded(film.Load(content)));
            Host.Step();

            // The whole sheet is 8 by 4, while the part has the 3 by 2 size of its rectangle.
            Assert.Equal(
                (8, 4, 3, 2),
                (whole.Picture!.Width, whole.Picture.Height, part.Picture!.Width, part.Picture.Height)
            );
            // Kept apart from the Image so that the picture can still be examined once its loader
            // is destroyed.
            var picture = whole.Picture;
            Host.Do(shown.Destroy);
            // SkiaSharp clears the native handle on disposal, so zero shows that destroying the
            // object released the picture.
            Assert.Equal(IntPtr.Zero, picture.Handle);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void EachAssetTypeHasItsOwnStorageWithTheInstallersDelay()
    {
        var storages = new object[]
        {
            Host.Resolve<IAddressableStorage<Template>>(),
            Host.Resolve<IAddressableStorage<object>>(),
            Host.Resolve<IAddressableStorage<Material>>(),
        };

        Assert.Equal(3, storages.Distinct().Count());
        // The interface and the class lead to the same storage, so handles taken through either
        // share one count.
        Assert.Same(storages[0], Host.Resolve<ARCAddressableStorage<Template>>());
        Assert.Equal(5, Host.Resolve<ARCAddressableStorage<Material>>().ReleaseDelay);
    }

    [Fact]
    public void APlaceholderHandsOutOneHandleFromItsStartAndTheAssetThatArrivesIsInjected()
    {
        var storage = Host.Resolve<IAddressableStorage<object>>();
        var factory = new Placeholders(
            Host.Resolve<IInstantiator>(),
            storage,
            AssetReference.To<object>("sign", () => new Sign())
        );
        // There is no handle before Initialize has asked for the asset, so Create throws.
        Assert.Throws<InvalidOperationException>(factory.Create);

        factory.Initialize();
        Host.Step();

        Assert.Same(factory.Create(), factory.Create());
        // The reference makes the Sign with a plain new, so its Routines can only come from the
        // injection that follows the load.
        var sign = Assert.IsType<Sign>(factory.Create().Instance);
        Assert.Same(Host.Resolve<ICoroutineDispatcher>(), sign.Routines);
    }

    private sealed class Placeholders(
        IInstantiator container,
        IAddressableStorage<object> storage,
        AssetReference<object> reference
    ) : AddressablePlaceholderFactory<object>(container, storage, reference);

    private sealed class Sign
    {
        public ICoroutineDispatcher? Routines { get; private set; }

        [Inject]
        public void Init(ICoroutineDispatcher routines) => Routines = routines;
    }

    /// <summary>
    /// Makes a new reference each time; the shared name is what lets the storage treat them as one
    /// asset.
    /// </summary>
    private AssetHandle<string> Request() =>
        _storage.GetAsset(
            AssetReference.To(
                "map",
                () =>
                {
                    Trace.Add("load");
                    return "map";
                }
            )
        );

    /// <summary>
    /// Joins the name and the bytes in decimal, so one string checks both.
    /// </summary>
    private static string Loaded(VideoClip clip) => string.Join(' ', [clip.Name, .. clip.Encoded.ToArray()]);
}
