using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using R3;

namespace Corvane.Framework.Tests.Assets;

public sealed class AddressedAssetTests : FrameworkTest
{
    private IAddressableStorage Storage => Host.Resolve<IAddressableStorage>();

    [Fact]
    public void OneLoadServesEveryHandleLaterAndNewcomersAtOnce()
    {
        Request().Subscribe(Trace.Add);
        Request().Subscribe(Trace.Add);
        AssertTrace("");

        AssertNextFrame("load map map");
        Request().Subscribe(Trace.Add);
        AssertTrace("map");
    }

    [Fact]
    public void AnAssetStaysWhileAnyHandleHoldsItAndForTheDelayAfter()
    {
        var (holder, leaver) = (Request(), Request());
        leaver.Subscribe(Trace.Add);
        leaver.Dispose();
        leaver.Dispose();
        Host.RunFor(10);
        holder.Dispose();
        Host.RunFor(4);
        AssertTrace("load");

        using (Request())
            Host.RunFor(4);
        Host.RunFor(4);
        Request().Dispose();
        AssertNextFrame("");

        Host.RunFor(6);
        Request();
        AssertNextFrame("load");
    }

    [Fact]
    public void AFailedLoadReachesEveryWaiterAndIsTriedAgainLater()
    {
        var broken = AssetReference.To<string>("map", () => throw new IOException("Torn"));

        for (var request = 0; request < 2; request++)
            Assert.Throws<IOException>(() => Host.Await(async () => await Storage.GetAsset(broken)));
        Host.RunFor(6);

        Assert.StartsWith("Failed to load asset: map. Exception message: Torn!", Assert.Single(Host.Errors));
        Assert.Equal("map", Host.Await(async () => await Request()));
    }

    [Fact]
    public void ALoadedTemplateBecomesAChild()
    {
        var crate = AssetReference.To("crate", () => new Template("Crate", _ => { }));
        var shelf = Host.Game.Project.Instantiate(
            new Template(
                "Shelf",
                root => root.Attach(new LoadTemplateAsync(Storage, Host.Game.Project) { Reference = crate })
            )
        );

        Host.Step(2);

        Assert.Equal("Crate", Assert.Single(shelf.Transform.Children).SceneObject.Name);
    }

    private AssetHandle<string> Request() =>
        Storage.GetAsset(
            AssetReference.To(
                "map",
                () =>
                {
                    Trace.Add("load");
                    return "map";
                }
            )
        );
}
