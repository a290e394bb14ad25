using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Routines;
using Corvane.Framework.Text;

namespace Doomtide.Tools.Development;

/// <summary>Marks a development scene in which everything is unlocked; it does nothing itself.</summary>
internal sealed class UnlockAllCheat : Component;

/// <summary>Which kinds of shape the debug drawing shows.</summary>
[Flags]
internal enum ShapeTypes
{
    UnitDamage = 1,
    Defense = 2,
    Other = 4,
}

/// <summary>How the shapes of damage, defenses and the rest would be drawn while debugging.</summary>
internal sealed record DebugShapesSettings
{
    public Mesh? SphereMesh { get; init; }
    public Mesh? CylinderMesh { get; init; }
    public Material? DebugMaterial { get; init; }
    public float ShowTime { get; init; } = 2;
    public bool Enabled { get; init; } = true;
    public ShapeTypes ShowTypes { get; init; } = (ShapeTypes)~0;
    public float Alpha { get; init; }
    public Color PlayerUnitDamageShape { get; init; }
    public Color PlayerDefenseShape { get; init; }
    public Color PlayerOtherShape { get; init; }
    public Color EnemyUnitDamageShape { get; init; }
    public Color EnemyDefenseShape { get; init; }
    public Color EnemyOtherShape { get; init; }
}

/// <summary>Holds the debug shapes' settings for a scene; it binds nothing.</summary>
internal sealed class DebugShapesInstaller(DebugShapesSettings shapeSettings) : IInstaller
{
    public DebugShapesSettings ShapeSettings => shapeSettings;

    public void InstallBindings(Binder bind) { }
}

/// <summary>
/// The menu of the debug shapes: a button that would bring it, and in it a toggle for the shapes as a whole and one
/// for each kind, the seconds a shape shows and the shapes' alpha. It takes its settings and starts switched off; it
/// does nothing more, so its controls change nothing.
/// </summary>
internal sealed class DebugShapesRuntimeMenu : Component
{
    private static readonly TextStyle InputStyle = new("body", 20, Color.White);

    private bool _active = true;

    public DebugShapesRuntimeMenu()
    {
        Menu = new Flex(
            Axis.Vertical,
            ActiveToggle,
            DamageToggle,
            DefenseToggle,
            OtherToggle,
            ShowTimeInput,
            AlphaSlider
        ).Spaced(8);
        Menu.Visible = false;
        ShowAnimation = new Tween(0.25f, shown => Menu.Alpha = shown);
    }

    public DebugShapesSettings? Settings { get; private set; }

    public ICoroutineDispatcher? Routines { get; private set; }

    public bool IsActive => _active;

    public Toggle ActiveToggle { get; } = new();

    public Toggle DamageToggle { get; } = new();

    public Toggle DefenseToggle { get; } = new();

    public Toggle OtherToggle { get; } = new();

    /// <summary>Seconds for which a shape stays.</summary>
    public TextField ShowTimeInput { get; } = new("", InputStyle);

    public Slider AlphaSlider { get; } = new();

    /// <summary>What holds the controls; hidden.</summary>
    public Flex Menu { get; }

    public Button MenuButton { get; } = new();

    /// <summary>How the menu would come up: its alpha from 0 to 1.</summary>
    public Tween ShowAnimation { get; }

    public void Init(DebugShapesSettings settings, ICoroutineDispatcher routines)
    {
        (Settings, Routines) = (settings, routines);
        _active = false;
    }
}

/// <summary>Where the currency tools once stood: it removes its panel, and then itself, as soon as it starts.</summary>
internal sealed class CurrencyManipulationPanel : Component
{
    public required SceneObject Panel { get; init; }

    protected override void OnStart()
    {
        Panel.Destroy();
        DestroyComponent();
    }
}

/// <summary>An example of a number picked from the texts of a context, as an editor would draw it.</summary>
internal sealed class DynamicStringEnumFieldExample : Component
{
    [HashedStringEnum(typeof(StringEnumExample))]
    public int Field;
}

/// <summary>An example of a picked number beside a map whose keys are picked the same way.</summary>
internal sealed class DynamicStringEnumMapExample : Component
{
    [HashedStringEnum(typeof(StringEnumExample))]
    public int Field;

    [HashedStringEnumMap(
        typeof(StringEnumExample),
        nameof(StringEnumExample.Keys),
        nameof(StringEnumExample.Values),
        true
    )]
    public StringEnumExample Map = new();
}

/// <summary>The same two fields on a data asset.</summary>
internal sealed class DynamicStringEnumScriptableExample
{
    [HashedStringEnum(typeof(StringEnumExample))]
    public int Field;

    [HashedStringEnumMap(
        typeof(StringEnumExample),
        nameof(StringEnumExample.Keys),
        nameof(StringEnumExample.Values),
        true
    )]
    public StringEnumExample Map = new();
}

/// <summary>Keys and values side by side, as the editor's map drawing expects them.</summary>
internal sealed class StringEnumExample
{
    public List<int> Keys = [];
    public List<ValueDataExample> Values = [];
}

/// <summary>One value of the example map.</summary>
internal readonly record struct ValueDataExample(string Value1, int Value2, object[] Array1);
