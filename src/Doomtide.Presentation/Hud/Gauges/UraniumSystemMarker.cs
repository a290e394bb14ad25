using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Doomtide.Presentation.Theming;

namespace Doomtide.Presentation.Hud.Gauges;

/// <summary>A tick of the uranium bar at the start of each unit of capacity.</summary>
public sealed class UraniumSystemMarker : Widget
{
    /// <summary>How wide a tick is, in layout units: the gap that it cuts into the bar.</summary>
    public const float TickWidth = 7;

    private static readonly Surface Tick = new(Shapes.Rectangle, SurfaceStyle.Well);

    /// <summary>The tick leans as the bar's ends do, by degrees from the upright.</summary>
    private const float Lean = 19.8f;

    public UraniumSystemMarker()
    {
        Name = "uranium marker";
        (Width, Rotation, IgnoresPointer) = (TickWidth, Lean, true);
    }

    // Painted rather than given a background, as a tick is a mark of the bar and no panel of its own.
    protected override void OnPaint(Painter painter) => Tick.Paint(painter, Bounds);

    /// <summary>Where the tick stands along the bar, in layout units from its start.</summary>
    public float AnchoredX => Margin.Left;

    /// <summary>Stands the tick in a container at a distance along it, keeping its place across.</summary>
    public void Reinitialise(float xPosition, Widget container)
    {
        container.Add(this);
        (Scale, Offset) = (1, Vector2.Zero);
        this.Floating(Anchor.Left, xPosition, Margin.Top);
        Visible = true;
    }

    /// <summary>The ticks of the bar, reused as its capacity changes.</summary>
    public sealed class Pool
    {
        private readonly Stack<UraniumSystemMarker> _idle = [];

        public Pool(int initialSize)
        {
            for (var i = 0; i < initialSize; i++)
                _idle.Push(new UraniumSystemMarker { Visible = false });
        }

        public int IdleCount => _idle.Count;

        public UraniumSystemMarker Spawn(float xPosition, Widget container)
        {
            var marker = _idle.TryPop(out var idle) ? idle : new UraniumSystemMarker();
            marker.Reinitialise(xPosition, container);
            return marker;
        }

        public void Despawn(UraniumSystemMarker marker)
        {
            marker.RemoveFromParent();
            marker.Visible = false;
            _idle.Push(marker);
        }
    }
}

/// <summary>Binds the pool of the uranium bar's ticks, ten of them made ahead.</summary>
public sealed class UraniumSystemUIInstaller : IInstaller
{
    private const int InitialPoolSize = 10;

    public void InstallBindings(Binder bind) => bind.Service(() => new UraniumSystemMarker.Pool(InitialPoolSize));
}
