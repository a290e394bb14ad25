/*
 * Checks that KeptPixels, which keeps a painted picture of the interface, repaints what has
 * changed and little else. Every test builds a Scene of overlapping widgets on a UiStage, paints
 * once to get a first picture, then changes something, steps the host and paints again. Paint has
 * to return 0 wherever its result is checked, while Repainted gives the extent of the work and
 * Changed tells whether a frame showed anything new. Scene.Changes holds the named changes, and
 * the theory runs one case for each name.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Widgets;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Tests.Theming;

public sealed class KeptPixelsTests
{
    /// <summary>
    /// Hands over the names only, which xUnit can show for each case; the test looks up the steps
    /// by name.
    /// </summary>
    public static TheoryData<string> Changes => [.. Scene.Changes.Keys];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeIsPaintedWhereverItShows(string change)
    {
        var scene = new Scene();
        using var stage = new UiStage(scene.Root);
        using var pixels = new KeptPixels(stage.Ui, stage.Host.Game.Viewport);
        Assert.Equal(0, pixels.Paint());
        // A second paint with nothing changed has to leave Repainted at 0, so whatever is
        // repainted later comes from the change.
        Assert.Equal(0, pixels.Paint());
        Assert.Equal(0, pixels.Repainted);

        var looked = false;
        foreach (var step in Scene.Changes[change])
        {
            step(scene, stage);
            // Twelve frames follow each step, so a change that plays out over time is checked
            // while it moves as well as at its end.
            for (var frame = 0; frame < 12; frame++)
            {
                stage.Host.Step();
                Assert.Equal(0, pixels.Paint());
                // Gathered over all frames, since a change may show in only some of them.
                looked |= pixels.Changed;
            }
        }

        // Guards the test itself: a step without visible effect would pass every check above.
        Assert.True(looked, "The change should have shown.");
    }

    [Fact]
    public void AStillInterfaceIsNotPaintedAgain()
    {
        var scene = new Scene();
        using var stage = new UiStage(scene.Root);
        using var pixels = new KeptPixels(stage.Ui, stage.Host.Game.Viewport);
        pixels.Paint();
        stage.Host.Step(10);
        pixels.Paint();
        Assert.Equal(0, pixels.Repainted);

        scene.Bar.Value = 0.8f;
        stage.Host.Step();
        pixels.Paint();
        // The bar covers 400 * 30 = 12,000 pixels, and the limit is a tenth of the screen,
        // 207,360. The lower bound of 1 makes sure that the bar was painted at all.
        Assert.InRange(pixels.Repainted, 1, 1920 * 1080 / 10);
    }

    [Fact]
    public void ATakenAwayWidgetIsPaintedAgainOnlyWhereItWas()
    {
        var scene = new Scene();
        using var stage = new UiStage(scene.Root);
        using var pixels = new KeptPixels(stage.Ui, stage.Host.Game.Viewport);
        pixels.Paint();

        // Once removed, the label is no longer in the tree to tell where it was, so its old place
        // must be remembered and painted over.
        scene.Label.RemoveFromParent();
        stage.Host.Step();
        Assert.Equal(0, pixels.Paint());
        Assert.InRange(pixels.Repainted, 1, 1920 * 1080 / 10);
    }

    /// <summary>Widgets of most kinds, overlapping, on a background that lights up under the pointer.</summary>
    private sealed class Scene
    {
        /// <summary>
        /// The steps take the scene and stage as arguments, so this shared table holds on to
        /// neither and each case can alter a scene of its own. Entries with several steps run in
        /// order, with frames painted between them.
        /// </summary>
        public static readonly Dictionary<string, Action<Scene, UiStage>[]> Changes = new()
        {
            ["text"] = [(s, _) => s.Label.Text = "Other words"],
            ["text colour"] = [(s, _) => s.Label.Color = Palette.Pink],
            ["translation"] = [(_, stage) => stage.Texts.Translate("greeting", "Salute")],
            ["image fill"] = [(s, _) => s.Block.Fill = 0.3f],
            ["image colour"] = [(s, _) => s.Block.Color = Palette.Blue],
            ["opacity of a parent"] = [(s, _) => s.Group.Alpha = 0.4f],
            ["shift"] = [(s, _) => s.Block.Offset = new(37, 11)],
            ["scale and rotation"] = [(s, _) => (s.Group.Scale, s.Group.Rotation) = (1.3f, 12)],
            ["hidden, then shown"] = [(s, _) => s.Group.Visible = false, (s, _) => s.Group.Visible = true],
            ["removed"] = [(s, _) => s.Block.RemoveFromParent()],
            ["removed, then added"] = [(s, _) => s.Block.RemoveFromParent(), (s, _) => s.Group.Add(s.Block)],
            ["moved behind a sibling"] = [(s, _) => s.Group.Insert(0, s.Block)],
            ["added under a sibling"] =
            [
                (s, _) =>
                    s.Group.Insert(
                        0,
                        new Image { Color = Palette.Pink }
                            .Sized(80, 80)
                            .At(Anchor.TopLeft, 100, 40)
                    ),
            ],
            ["raised over a sibling"] = [(s, _) => s.Group.Children[0].IsRaised = true],
            ["layout"] = [(s, _) => s.Block.Width = 90],
            ["background style"] = [(s, _) => s.Button.Restyle(SurfaceStyle.Bright(Palette.Pink))],
            ["hover and press"] =
            [
                (s, stage) => stage.Host.Input.MoveMouse(s.Button.ScreenCenter),
                (_, stage) => stage.Host.Input.SetMouseButton(Corvane.Engine.Input.MouseButton.Left, true),
                (_, stage) => stage.Host.Input.SetMouseButton(Corvane.Engine.Input.MouseButton.Left, false),
                (_, stage) => stage.Host.Input.MoveMouse(new(1900, 1070)),
            ],
            ["bar filling"] = [(s, _) => s.Bar.Value = 0.7f, (s, _) => s.Bar.Color = Palette.Uranium],
            ["scrolled list"] = [(s, _) => s.List.ScrollToCenter(s.List.Content.Children[^1])],
            ["resized window"] = [(_, stage) => stage.Host.Game.Viewport.Resize(1280, 720)],
        };

        public Scene()
        {
            // The text is a key as well: the "translation" change supplies new words for
            // "greeting" and expects this label to show them.
            Label = Title("greeting");
            Block = new Image { Color = Palette.Violet }.Sized(160, 60);
            // Ice spans 20 to 140 both ways, and the block 60 to 220 across and 60 to 120 down, so
            // they share 80 by 60 pixels. The block comes later and lies on top. The changes of
            // order depend on this overlap; without it they would show nothing.
            Group = new Widget(
                new Image { Color = Palette.Ice }
                    .Sized(120, 120)
                    .At(Anchor.TopLeft, 20, 20),
                Block.At(Anchor.TopLeft, 60, 60)
            ).Sized(300, 240).At(Anchor.TopLeft, 400, 100);
            Button = SecondaryButton("Press", null).At(Anchor.TopLeft, 100, 500);
            Bar = new SegmentBar { Segments = 4, Value = 0.2f }
                .Sized(400, 30)
                .At(Anchor.TopLeft, 800, 600);
            // Thirty rows do not fit into a height of 200, so centring the last one really moves
            // the list.
            List = Scroll(Column(Enumerable.Range(0, 30).Select(i => Body(Plain($"Row {i}"))))).Sized(300, 200);
            Root = new Widget(
                Label.At(Anchor.TopLeft, 100, 100),
                Group,
                Button,
                Bar,
                List.At(Anchor.TopLeft, 1200, 300)
            );
        }

        public Widget Root { get; }
        public Label Label { get; }
        public Image Block { get; }
        public Widget Group { get; }
        public Widget Button { get; }
        public SegmentBar Bar { get; }
        public ScrollView List { get; }
    }
}
