/*
 * Builds pages of themed widgets in a small game of their own and photographs them. Shoot takes a
 * function that makes the page, and optionally one that adds objects to the scene and an action
 * that works the page as a user would. It starts a game of one scene, lets it settle, acts, lets
 * the result settle, and saves. The page methods only compose widgets from Kit and give them no
 * handlers that do anything. PageLoops carries the game's update loops and clock to the widgets
 * that move.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>Every themed widget in every state. With no text table bound, the labels show their keys as written.</summary>
internal sealed class WidgetsPlate : IPlate
{
    /// <summary>
    /// Column headings for StateTable, which must follow the order in which Enum.GetValues returns
    /// SelectionState. Their number is also the grid's column count, so a state added to the enum
    /// without a heading here would push the controls out of their columns.
    /// </summary>
    private static readonly Phrase[] States = ["Normal", "Hover", "Pressed", "Focus", "Disabled"];

    public string Prefix => "widgets-";

    public void Make(Studio studio)
    {
        Shoot(studio, "widgets-kit", Sampler);
        // The page itself is empty, as AddModels puts its panel straight onto the canvas.
        Shoot(studio, "widgets-world", _ => Stack(), populate: AddModels);
        Shoot(studio, "widgets-states", _ => StateTable());
        // "name" is the name given to the text field in Question. The Sampler beneath holds a
        // similar field, but without that name.
        Shoot(studio, "widgets-dialog", loops => Stack(Sampler(loops), Question()), driver => driver.Click("name"));
        // Finds the quality dropdown by the choice it shows, which is index 2 of its list in
        // Settings. Selecting another choice there means changing this text too.
        Shoot(studio, "widgets-dropdown", Sampler, driver => driver.Click("High"));
        // One line of this page may not wrap, is 360 wide and may shrink only to 0.9, to show how
        // a text is cut. If it is cut, Shoot lists it in CutTexts.
        Shoot(studio, "widgets-arabic", _ => ArabicSampler());
    }

    private static void Shoot(
        Studio studio,
        string name,
        Func<PageLoops, Widget> page,
        Action<UiDriver>? act = null,
        Action<ObjectBuilder>? populate = null
    )
    {
        // Studio.Shoot checks this again, but by then the game would already have been started and
        // run.
        if (!studio.Wants(name))
            return;

        var objects = new Template(
            "Page",
            o =>
            {
                o.Add<Camera>();
                o.Add<CorvCamera>();
                var canvas = o.Add<Canvas>();
                // The page is made inside the template because PageLoops gets its loops and clock
                // from the running game, and the page function needs them.
                canvas.Root.Add(page(o.Add<PageLoops>()));
                // Comes after the canvas has been added, since AddModels fetches it with Get.
                populate?.Invoke(o);
            }
        );
        // Much like Studio.Stage, but with the input system installed as well.
        using var host = studio.Start(
            new GameDefinition("Widgets", "0")
            {
                Installers =
                [
                    new FrameworkInstaller { RetryCount = 1, RetryDelayMilliseconds = 0 },
                    new InputSystemInstaller(),
                ],
                Scenes = [new SceneDefinition("Page") { Objects = objects }],
            }
        );
        // Lets the page lay itself out before the driver looks for something to click.
        host.RunFor(0.5f);
        act?.Invoke(new UiDriver(host));
        // Gives a dropdown or a focused field time to show its response. A page without an action
        // just runs on, 0.9 seconds in all.
        host.RunFor(0.4f);
        studio.Shoot(name, host);
    }

    /// <summary>A label that stands in the world, and a model that stands in a panel.</summary>
    private static void AddModels(ObjectBuilder o)
    {
        var mesh = new MeshBuilder().Paint(Palette.Blue).Icosphere(20).Build();
        var ball = o.Child("Ball").At(new Vector3(-60, 0, 300));
        ball.Attach(new MeshRenderer(mesh));
        // The label is a child of the ball, so its place is relative: 28 units above the ball's
        // centre.
        ball.Child("Label").At(new Vector3(0, 28, 0)).Add<WorldCanvas>().Root.Add(Tag("World canvas", Palette.Ice));

        // Kept inactive so that the scene does not draw it as a second ball. ModelView holds the
        // object and draws it through the picture renderer instead.
        var model = o.Child("Model").Inactive();
        model.Attach(new MeshRenderer(mesh));
        var view = new ModelView(o.Get<IPictureRenderer>()) { Model = model.SceneObject, View = new(Vector3.Zero, 22) };
        o.Get<Canvas>().Root.Add(Panel(Heading("Model view"), view.Sized(400)).At(Anchor.Right, 300));
    }

    /// <summary>
    /// Serves the kit, dialog and dropdown pictures, so a change here alters all three. The outer
    /// columns have fixed widths and the settings take what is left. The loops are only passed on
    /// to Gauges.
    /// </summary>
    private static Widget Sampler(PageLoops loops) =>
        Page(
            "Widgets",
            () => { },
            Row(Menu().Wide(600), Settings().Growing(), Gauges(loops).Wide(420)).Aligned(Align.Stretch).Spaced(32),
            Chip("trophy", Palette.Accent, Figure(Number(1842))),
            Chip("gem", Palette.Violet, Figure(Number(320))),
            IconButton("settings", null, 52).Containing(Badge(3))
        );

    /// <summary>
    /// The texts are chosen to strain the labels: one long unbroken word, markup inside a wrapping
    /// line, umlauts and curly quotes. Studio.Shoot reports a label that shrinks below 0.8 of its
    /// size, so the long word may be named in its output.
    /// </summary>
    private static Flex Menu() =>
        Column(
            Logo(),
            Caption("One small world. No room for two."),
            PrimaryButton("Battle", null, "swords").Large(),
            MenuTile(
                "bot",
                Palette.Blue,
                "Against AI",
                "Practise at your own pace",
                null,
                Caption("3 levels").Colored(Palette.Blue)
            ),
            MenuTile(
                "compass",
                Palette.Mint,
                "Explorers path",
                "Chart new worlds, earn new cards",
                null,
                Tag("New", Palette.Mint)
            ),
            MenuTile("users", Palette.Violet, "Freundschaftsversammlungsbelohnungen", "Long words shrink to fit", null),
            Panel(
                Title("Title"),
                Body(
                    "Running text wraps, and can be <b>bold</b>, <i>slanted</i> or <color=#B9F53E>coloured</color> in the middle of a line."
                ),
                Muted("Small print: Größe, Übung, “quotes”.")
            )
        );

    /// <summary>
    /// The scrolling part grows to fill the panel, which keeps the tabs above it and the buttons
    /// below it in view. The two toggles show both positions.
    /// </summary>
    private static Flex Settings() =>
        Panel(
            Tabs(0, null, "Sound", "Picture", "Account"),
            Scroll(
                    Column(
                        Section("Sound"),
                        Setting("Music", Slider(0.7f, null)),
                        Setting("Effects", Slider(0.35f, null)),
                        Section("Picture"),
                        Setting("Quality", Dropdown(["Low", "Medium", "High", "Ultra"], 2, null)),
                        Setting("Unit skins", Toggle(true, null)),
                        Setting("Reminders", Toggle(false, null)),
                        Section("Account"),
                        Setting("Name", TextField("Your name")),
                        Checkbox("I accept the terms", true, null),
                        Well(Muted("A well holds what is read rather than pressed."))
                    )
                )
                .Growing(),
            Row(
                LinkButton("Privacy", null),
                Spacer(),
                SecondaryButton("Cancel", null),
                DangerButton("Reset", null, "trash")
            )
        );

    /// <summary>
    /// The values cover whole and partly filled segments: 4 / 6f fills four of six, while 0.65 of
    /// ten ends halfway through the seventh. The f matters, as 4 / 6 in whole numbers would be 0.
    /// The ring's "73%" is plain text, so it must be kept in step with the 0.73 set beside it.
    /// </summary>
    private static Flex Gauges(PageLoops loops) =>
        Column(
            Panel(
                Row(Heading("Flak tower").Growing(), Caption("Defense").Colored(Palette.Uranium)),
                Divider(),
                Row(Strong("Armor").Wide(110), SegmentBar(6, 4 / 6f).Growing()),
                Row(Strong("Damage").Wide(110), SegmentBar(6, 0.5f).Growing()),
                SegmentBar(10, 0.65f, Palette.Uranium).Tall(28),
                ProgressBar(0.64f, Palette.Blue),
                ProgressBar(0.3f, Palette.Accent)
            ),
            Panel(
                Palette.Violet,
                Row(
                        SegmentRing(28, 170, Palette.Violet, Figure("73%").Centered())
                            .With(ring => (ring.Value, ring.EndColor) = (0.73f, Palette.Pink)),
                        Spinner(loops.Update, loops.Clock)
                    )
                    .Spaced(48)
                    .Centered()
            ),
            Row(
                    HexBadge("navigation-2", Palette.Blue),
                    HexBadge("flame", Palette.Red),
                    HexBadge(Figure("4"), Palette.Uranium),
                    HexBadge(Figure("7"), Palette.Line)
                )
                .Centered(),
            Row(Tag("Common", Palette.MutedText), Tag("Rare", Palette.Violet), Tag("Legend", Palette.Gold))
                .Spaced(6)
                .Centered()
        );

    /// <summary>Arabic, which no text table of the game holds, set in each kind of label.</summary>
    private static Widget ArabicSampler() =>
        Panel(
                Title("مرحبا بالعالم").Aligned(Anchor.Right),
                Heading("الحرب الباردة").Aligned(Anchor.Right),
                Body("ابنِ وحداتك، واستولِ على الأرض المحايدة، وأعطِ صواريخك أهدافها. لا يجوز لأحد أن يضرب بعد.")
                    .Aligned(Anchor.Right),
                Body("الجولة 3 من 7، والطاقم Northwind").Aligned(Anchor.Right),
                Body("Mixed: سلام عليكم then English again."),
                Strong("سطر طويل جدا لا يتسع في مكانه فينتهي بنقاط الحذف عند طرفه الأيسر")
                    .Wrapping(false)
                    .With(label => label.MinFit = 0.9f)
                    .Wide(360)
                    .Aligned(Anchor.Right),
                Row(SecondaryButton("إلغاء", null), PrimaryButton("ابدأ المعركة", null, "swords")).Spaced(16)
            )
            .Wide(760)
            .At(Anchor.Center);

    /// <summary>
    /// The field is named so that the driver can click it, and filled so that the picture shows
    /// typed text in a focused field.
    /// </summary>
    private static Widget Question() =>
        Dialog(
            "Choose a name",
            Column(
                Body("Other commanders will know you by it. You can change it later in your profile.").Centered(),
                TextField("Your name").Named("name").With(field => field.Text = "Northwind")
            ),
            null,
            SecondaryButton("Cancel", null),
            PrimaryButton("Confirm", null, "check")
        );

    /// <summary>
    /// Lays out one row for each kind of control and one column for each state. Pose puts a control
    /// into its state directly, so no pointer or focus has to be moved, and states that exclude
    /// each other can stand side by side.
    /// </summary>
    private static Widget StateTable()
    {
        // Factories instead of widgets, because each state needs a control of its own.
        Func<Selectable>[] kinds =
        [
            () => PrimaryButton("Battle", null, "swords"),
            () => SecondaryButton("Give up", null, "flag"),
            () => DangerButton("Delete", null, "trash"),
            () => LinkButton("Privacy", null),
            () => IconButton("settings", null, 52),
            () => Tile(Palette.Mint, null, Heading("Tile").Centered()).Tall(ControlHeight),
            () => Choice(Palette.Blue, Heading("Choice").Centered()).Tall(56).With(choice => choice.IsOn = true),
            () => Toggle(true, null),
            () => Slider(0.6f, null).Wide(300),
            () => Dropdown(["Medium"], 0, null).Sized(300, 56),
            () => TextField("Your name").AtLeast().Tall(56),
        ];
        // All states of one kind come before the next kind, which is the order the grid fills its
        // rows in. Eleven kinds in five states give 55 controls, and 60 cells in 12 rows with the
        // headings.
        var controls = kinds.SelectMany(create =>
            Enum.GetValues<SelectionState>().Select(state => create().With(control => control.Pose = state))
        );
        return Page(
            "States",
            null,
            Grid(States.Length, [.. States.Select(state => Caption(state).Centered()), .. controls])
                .With(grid => grid.Gap = new(40, 20))
        );
    }

    /// <summary>The loops and the clock of the page's game, for the widgets that move.</summary>
    private sealed class PageLoops(UpdateLoopManager update, IClock clock) : Component
    {
        public UpdateLoopManager Update => update;

        public IClock Clock => clock;
    }
}
