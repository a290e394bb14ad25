using System.Reflection;
using Corvane.Engine.Hosting;
using Corvane.Engine.Scenes;
using Corvane.Framework;
using Corvane.Framework.Routines;
using Corvane.Framework.Text;
using Doomtide.Tools.Development;

namespace Doomtide.Tools.Tests.Development;

public sealed class DeveloperToolTests : IDisposable
{
    private readonly HeadlessHost _host = new(bind => bind.Install<FrameworkInstaller>());

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheCurrencyPanelNeverShowsAndTheShapesMenuStartsSwitchedOff()
    {
        SceneObject? panel = null;
        var stage = _host.Do(() =>
            _host.Game.Project.Instantiate(
                new Template(
                    "Stage",
                    root =>
                    {
                        panel = root.Child("Panel").SceneObject;
                        root.Attach(new CurrencyManipulationPanel { Panel = panel });
                        root.Attach(new DebugShapesRuntimeMenu());
                        root.Attach(new UnlockAllCheat());
                    }
                )
            )
        );
        var settings = new DebugShapesSettings();
        var menu = stage.GetComponent<DebugShapesRuntimeMenu>()!;
        menu.Init(settings, _host.Resolve<ICoroutineDispatcher>());
        _host.Step();

        Assert.True(panel!.IsDestroyed);
        Assert.Null(stage.GetComponent<CurrencyManipulationPanel>());
        Assert.False(menu.IsActive);
        Assert.Same(settings, menu.Settings);
        Assert.False(menu.Menu.Visible);
        Assert.Equal(
            [
                menu.ActiveToggle,
                menu.DamageToggle,
                menu.DefenseToggle,
                menu.OtherToggle,
                menu.ShowTimeInput,
                menu.AlphaSlider,
            ],
            menu.Menu.Children
        );
        Assert.Equal((2f, true), (settings.ShowTime, settings.Enabled));
        Assert.True(settings.ShowTypes.HasFlag(ShapeTypes.UnitDamage | ShapeTypes.Defense | ShapeTypes.Other));
    }

    [Fact]
    public void TheStringEnumExamplesNameTheirContextForTheEditor()
    {
        var map = typeof(DynamicStringEnumMapExample)
            .GetField(nameof(DynamicStringEnumMapExample.Map))!
            .GetCustomAttribute<HashedStringEnumMapAttribute>()!;
        var field = typeof(DynamicStringEnumScriptableExample)
            .GetField(nameof(DynamicStringEnumScriptableExample.Field))!
            .GetCustomAttribute<HashedStringEnumAttribute>()!;

        Assert.Equal(
            (typeof(StringEnumExample), "Keys", "Values", true),
            (map.Context, map.KeyName, map.ValueName, map.ForceUniqueKey)
        );
        Assert.Equal(typeof(StringEnumExample), field.Context);
        Assert.Empty(new DynamicStringEnumMapExample().Map.Keys);
    }
}
