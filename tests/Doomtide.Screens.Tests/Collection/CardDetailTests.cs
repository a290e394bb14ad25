/*
 * Covers the screen that shows a single card, with its skins, numbers, pad navigation and turning
 * 3D model, and the framing that places the model's camera. Most tests call Open, which forces the
 * screen up for a card and lets time run on, then act through the widgets or inside Game.Host.Do
 * and read back the widgets or the viewer. The framing tests use a bare camera from NewCamera and
 * plain numbers instead, without opening the screen. Shop cases pick their cards from the game's
 * current offer rather than by name.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Events;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Core.UnitData;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Liveries;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Units.Painting;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Collection.Details;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Tests.Collection;

public sealed class CardDetailTests : CollectionTable
{
    /// <summary>
    /// The lookup runs at each read, so a test that leaves the screen or destroys the stage keeps
    /// the viewer in a local first.
    /// </summary>
    private Detail3DModelViewer Viewer => Ui.Find<Detail3DModelViewer>("model-viewer");

    [Fact]
    public void AnOwnedSkinIsWornAndALockedOneOnlyShown()
    {
        // Skin 2 becomes owned before the screen is built, while skin 1 stays locked. The test
        // needs one of each.
        Game.Host.Do(() => Game.Resolve<SkinManager>().UnlockSkin("tank", 2));
        Open("tank");

        Ui.Click("skin-2");
        Assert.True(Ui.Shows("description"));
        Assert.Equal(Skins.Get("tank", 2).NameKey, Ui.Find<Label>("skin-name").Phrase.Key);
        Ui.Click("skin-1");
        Assert.Equal(1, Viewer.SkinId);
        Assert.Equal(Skins.Get("tank", 1).NameKey, Ui.Find<Label>("skin-name").Phrase.Key);
        // Once the skin has been drawn, a locked one still hides its description and the way to read more.
        Game.RunFor(0.5f);
        Assert.False(Ui.Shows("description") || Ui.Shows("read-more"));
        // Looking at the locked skin 1 must not move the mark: skin 2 is still the one in use.
        Assert.Equal("skin-2", Ui.Find("skin-in-use").Parent?.Name);

        Restart();
        Open("tank");
        // After a restart the viewer opens in skin 2, so the owned choice was saved and the later
        // look at skin 1 was not.
        Assert.Equal(2, Viewer.SkinId);
    }

    [Fact]
    public void ReadingMoreShowsTheWholeDescriptionAndHoldsThePadUntilItIsClosed()
    {
        Open("tank");
        var more = Ui.Find<Selectable>("read-more");
        var around = more.Neighbours;
        Assert.False(Ui.Shows("description-overlay"));

        Ui.Click("read-more");
        Assert.True(Ui.Shows("description-overlay"));
        // Explicit neighbours alone are allowed and none is named, so the pad has nowhere to go
        // from the button while the overlay is open. Closing must bring back the very links noted
        // above.
        Assert.Equal(new(ExplicitOnly: true), more.Neighbours);
        Assert.Equal(
            Ui.Find<Label>("description").Phrase,
            Ui.Find("description-overlay").Subtree().OfType<Label>().Last().Phrase
        );

        Ui.Click("close-description");
        Assert.False(Ui.Shows("description-overlay"));
        Assert.Equal(around, more.Neighbours);

        Ui.Click("skin-1");
        Assert.False(Ui.Shows("read-more"));
    }

    [Fact]
    public void AfterEachSkinIsDrawnThePadLeadsBetweenTheLastSkinTheTextTheShopAndTheWayBack()
    {
        var shop = Game.Resolve<IShopDataProvider>().ShopData;
        // The card needs a skin on sale today and more than one skin in all, so that the last skin
        // is not also the first. First throws if the offer holds no such card.
        var today = shop.GetAllSkins()
            .First(item =>
                shop.GetDaysUntilItemIsInShop(item.UnitId, item.SkinId) == 0
                && Game.Resolve<SkinRepository>().GetSkinCount(item.UnitId) > 1
            );
        Open(today.UnitId);
        var more = Ui.Find<Selectable>("read-more");

        // The whole text is offered once the description has found its place.
        var screen = (CardsDetailUIState)Game.Screens.CurrentScreen!;
        // The same card is drawn anew, which catches the screen in the moment before the text is
        // placed. The button is hidden then and must be back a few frames later.
        Game.Host.Do(() => screen.UpdateCardDetail(Card(today.UnitId)));
        Assert.False(more.Visible);
        Game.Step(3);

        var back = Ui.Find<Selectable>("back");
        // Skins count from 0, so a unit with three of them ends at skin-2.
        var lastSkin = Ui.Find<Selectable>($"skin-{Game.Resolve<SkinRepository>().GetSkinCount(today.UnitId) - 1}");
        // With the description shown, the way down is last skin, read more, back, and the links
        // are checked in both directions.
        Assert.Equal((more, back, more), (back.Neighbours.Up, more.Neighbours.Down, lastSkin.Neighbours.Down));
        Assert.Same(lastSkin, more.Neighbours.Up);

        Ui.Click($"skin-{today.SkinId}");
        Game.Step(3);
        var toShop = Ui.Find<Selectable>("go-to-shop");
        // For a locked skin that is on sale, the shop button takes the place of read more in the
        // same chain. A link still pointing to the hidden button would strand the pad.
        Assert.Equal((toShop, back, lastSkin), (back.Neighbours.Up, toShop.Neighbours.Down, toShop.Neighbours.Up));
        Assert.Same(toShop, lastSkin.Neighbours.Down);
    }

    [Theory]
    [InlineData("settler", CardFraction.Red)]
    [InlineData("artillery", CardFraction.Gold)]
    public void ACardStandsOnTheGroundOfItsOwnFactionWhateverTheDeck(string card, CardFraction deck)
    {
        // The deck's faction is set before the card opens, so a ground coloured by the deck would
        // already show when the colour is read.
        Game.Host.Do(() => Game.Resolve<IPlayerDeckManager>().ActiveDeckFraction.Value = deck);
        Open(card);

        var ground = Ui.Find("card-backdrop").Subtree().OfType<Shine>().Single().Color;
        // A faction without a commander has no colour of its own and falls back to the muted text
        // colour.
        var own = Commander.Of(Card(card).Fraction)?.Color ?? Palette.MutedText;
        Assert.Equal(own.WithAlpha(0.42f), ground);
    }

    /// <summary>
    /// None lies below the list and is raised to Common, 9 lies above it and is lowered to
    /// Legendary, and Rare passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(CardRarity.None, CardRarity.Common)]
    [InlineData(CardRarity.Rare, CardRarity.Rare)]
    [InlineData((CardRarity)9, CardRarity.Legendary)]
    public void ARarityOutsideTheListShowsItsNearestEnd(CardRarity rarity, CardRarity shown)
    {
        Open("tank");
        var screen = (CardsDetailUIState)Game.Screens.CurrentScreen!;
        // The changed rarity goes into a copy, so the card that the game holds keeps its own.
        Game.Host.Do(() => screen.UpdateCardDetail(Card("tank") with { Rarity = rarity }));
        Game.Step();

        Assert.True(Ui.Shows($"ui.rarity.{shown}"));
    }

    [Fact]
    public void ALockedSkinSaysWhereItComesFrom()
    {
        var shop = Game.Resolve<IShopDataProvider>().ShopData;
        var today = shop.GetAllSkins().First(item => shop.GetDaysUntilItemIsInShop(item.UnitId, item.SkinId) == 0);
        var later = shop.GetAllSkins().First(item => shop.GetDaysUntilItemIsInShop(item.UnitId, item.SkinId) > 0);

        // The days until the sale choose the text: 0 means on sale now and offers the way to the
        // shop, a positive number means later, and the -1 of EmptyShop means not sold.
        Check(today.UnitId, today.SkinId, "ui.units.skinAvailableInShop", leadsToShop: true);
        Check(later.UnitId, later.SkinId, "ui.units.skinWillBeAwailableLater", leadsToShop: false);
        // Replaced only now, because the two checks above need the real offer. The third reuses
        // today's skin, so the shop is all that differs.
        Game.Resolve<ShopDataProviderProxy>().OverrideProvider = new EmptyShop();
        Check(today.UnitId, today.SkinId, "ui.units.skinNotSold", leadsToShop: false);

        // Ends by going back to the cards, so the next call starts from the same place as the
        // first.
        void Check(string card, int skin, string text, bool leadsToShop)
        {
            Open(card);
            Ui.Click($"skin-{skin}");
            Assert.True(Ui.Shows(text));
            Assert.Equal(leadsToShop, Ui.Shows("go-to-shop"));
            Game.ClickTo("back", UIStateID.Cards);
        }
    }

    [Theory]
    [InlineData("tank", "type cost hitpoints speed range buildtime takes")]
    [InlineData("missile_battery", "type cost hitpoints range buildtime firerate ammo bulletdamage targets")]
    [InlineData("reactor", "type cost lifetime hitpoints buildtime effect")]
    [InlineData("orbital_strike", "type cost appeartime damageradius totaldamage")]
    public void OnlyTheNumbersThatAUnitHasAreListed(string card, string rows)
    {
        Open(card);

        var shown = Ui
            .Shown.Select(widget => widget.Name ?? "")
            .Where(name => name.StartsWith("stat-", StringComparison.Ordinal));
        // The sequences are compared in order, so a missing, an extra or a misplaced row fails
        // alike. The word cost, for example, stands for a widget named stat-cost.
        Assert.Equal(rows.Split(' ').Select(row => $"stat-{row}"), shown);
    }

    [Theory]
    [InlineData("sentry_gun", true, true)]
    [InlineData("missile_battery", false, true)]
    public void ADefenseLightsThePlanesItCovers(string card, bool ground, bool air)
    {
        Open(card);

        // The first flag is for ground and the second for air, so the missile battery has to light
        // the second alone.
        Assert.Equal([ground, air], Ui.Find<IconDisplay>("stat-targets").Flags);
    }

    [Fact]
    public void ABurningStrikeShowsItsWholeDamage()
    {
        Open("ember_rain");
        var strike = Game.Resolve<IUnitDataProvider>().GetUnitDataOfTypeWithId<OrbitalStrikeData>("ember_rain");

        // The row's last label carries the number. A strike of 10 a second that burns for 4
        // seconds would have to read 40, not 10.
        Assert.Equal(
            $"{strike.DamagePerSecond * strike.DamageLifetime}",
            Ui.Find("stat-totaldamage").Subtree().OfType<Label>().Last().Text
        );
    }

    [Fact]
    public void AModelIsLoadedAsATemplateKeptWhileShownAndLetGoForTheNext()
    {
        Open("tank");
        var viewer = Viewer;
        var (tank, handle) = (viewer.CurrentModel!, viewer.ModelHandle!);

        Assert.Equal("model-parent", tank.Transform.Parent?.SceneObject.Name);
        Assert.Equal("detail-model/tank", handle.Reference.AssetId);
        Assert.All(
            tank.GetComponentsInChildren<MeshRenderer>(includeInactive: true),
            renderer =>
            {
                Assert.Equal(Detail3DModelViewer.ModelLayer, renderer.Layer);
                Assert.False(renderer.Shadows.HasFlag(Shadows.Receive));
            }
        );

        // The model outlasts its screen's leaving, and goes when the next unit is shown; of two units asked for at
        // once, only the second appears.
        Game.ClickTo("back", UIStateID.Cards);
        Assert.False(tank.IsDestroyed || handle.IsDisposed);
        // Both requests are made within one action, so the second arrives before the first can
        // finish loading.
        Game.Host.Do(() =>
        {
            viewer.ShowUnit("missile_battery");
            viewer.ShowUnit("sentry_gun");
        });
        // Checked before time runs on for the loading, so the old model and its handle go with the
        // request and not with the arrival of the next model.
        Assert.True(tank.IsDestroyed && handle.IsDisposed);
        Game.RunFor(0.2f);
        Assert.Equal("detail-model/sentry_gun", viewer.ModelHandle?.Reference.AssetId);
        // A single child under the parent shows that the overtaken missile battery was not left
        // standing beside the sentry gun.
        Assert.Single(viewer.CurrentModel!.Transform.Parent!.Children);
    }

    [Fact]
    public void ASkinChosenWhileTheModelLoadsIsTheOneItArrivesIn()
    {
        Open("tank");
        var viewer = Viewer;

        // By the steps as written the model would arrive in the skin first asked for, under the other skin's name.
        Game.Host.Do(() =>
        {
            viewer.ShowUnit("tank", 0);
            viewer.SetSkin(1);
        });
        Game.RunFor(0.2f);

        // The skin is read from the model's own painter. The viewer's SkinId could say 1 even if
        // the model had been painted in skin 0.
        Assert.Equal(
            1,
            viewer.CurrentModel!.GetComponentInChildren<SimpleUnitPainter>(includeInactive: true)!.CurrentSkin
        );
    }

    [Fact]
    public void AModelThatGoesLetsGoOfItsSkin()
    {
        Open("tank");
        var (viewer, skins) = (Viewer, Game.Resolve<SkinProvider>());
        Game.Host.Do(() => viewer.ShowUnit("tank", 1));
        Game.RunFor(0.5f);
        // Shows that the skin really was loaded. Without this, the last check would also pass if
        // it had never been.
        Assert.True(skins.IsSkinLoaded("tank", 1));

        // The model is only photographed and never wakes, so it cannot wait to be woken to let its skin go.
        Game.Host.Do(() => viewer.ShowUnit("missile_battery"));
        Game.RunFor(0.5f);
        Assert.False(skins.IsSkinLoaded("tank", 1));
    }

    [Fact]
    public void TheModelAndItsHandleGoWithTheViewersStageAndDragsTurnNothingAfter()
    {
        Open("tank");
        var viewer = Viewer;
        var (model, handle) = (viewer.CurrentModel!, viewer.ModelHandle!);

        // The camera's parent is the stage, and destroying it takes the model along while the
        // viewer object is still in hand. The drag that follows must find nothing to turn.
        Game.Host.Do(() => viewer.Camera!.Parent!.SceneObject.Destroy());
        Game.Host.Do(() => Game.Resolve<InputManager>().TriggerEmptyDrag(new Vector2(30, 0)));

        Assert.True(model.IsDestroyed && handle.IsDisposed);
        Assert.Null(viewer.CurrentModel);
        Assert.Equal(0, viewer.Turned);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 0, 1.8f)]
    [InlineData(30, 222, 1)]
    [InlineData(30, 222, 0.7f)]
    public void TheCameraStepsInUntilAPlaneOfItsViewWouldPassBetweenTheBoxsCorners(float pitch, float yaw, float aspect)
    {
        // The box's centre is (0, 1, 0) and the foot lies off the origin, so the target is (4, 1,
        // -2). Framing that forgot either of them would miss the distance checked below.
        var box = new Bounds(new Vector3(-1.5f, 0, -1.5f), new Vector3(1.5f, 2, 1.5f));
        var foot = new Vector3(4, 0, -2);
        var lens = new Lens(24, aspect, 0.1f, 1000);
        var camera = NewCamera();
        camera.Rotation = Rotations.Euler(pitch, yaw, 0);

        var steps = ModelFraming.Frame(camera, foot, box, lens);

        var target = foot + box.Center;
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(pitch, yaw, 0));
        // Frame returns how many steps it took, and each brings the camera one Step nearer to the
        // target from StartDistance.
        Assert.Equal(
            ModelFraming.StartDistance - steps * ModelFraming.Step,
            Vector3.Distance(camera.Position, target),
            1e-3f
        );
        // Two unit vectors with a dot product near 1 point the same way, so framing moved the
        // camera without turning it.
        Assert.InRange(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, camera.Rotation), forward), 0.9999f, 1.0001f);
        Assert.True(Held(camera.Position));
        // One more step along the view breaks the condition that still holds here, so the camera
        // stopped at the last place that fits and not earlier.
        Assert.False(Held(camera.Position + forward * ModelFraming.Step));

        bool Held(Vector3 at)
        {
            var view = new CameraView(at, camera.Rotation, lens);
            // The bits of the index choose the sides: 5 is binary 101 and gives the largest X, the
            // smallest Y and the largest Z.
            Vector3[] corners =
            [
                .. from i in Enumerable.Range(0, 8)
                select foot
                    + new Vector3(
                        (i & 1) == 0 ? box.Min.X : box.Max.X,
                        (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                        (i & 4) == 0 ? box.Min.Z : box.Max.Z
                    ),
            ];
            // The corner diagonally opposite has all three bits flipped, which is 7 minus the
            // index: 5 pairs with 2. Finding the index by value works because the box has a size
            // along each axis, so no two corners are equal.
            return corners.All(corner =>
                !ModelFraming.Separates(view, corners[7 - Array.IndexOf(corners, corner)], corner)
            );
        }
    }

    [Fact]
    public void ABoxTooSmallToLeaveTheViewStopsTheCameraAStepShortOfItsCentre()
    {
        // So small a box never makes the framing condition fail on the way in, so the approach
        // needs a limit of its own or the camera would reach the centre and pass it.
        var box = new Bounds(new Vector3(-0.01f), new Vector3(0.01f));
        var camera = NewCamera();

        ModelFraming.Frame(camera, Vector3.Zero, box, new Lens(24, 1, 0.1f, 1000));

        // Box and foot are both centred on the origin, so the length of the position is the
        // distance to the target.
        Assert.Equal(ModelFraming.Step, camera.Position.Length(), 1e-3f);
    }

    [Fact]
    public void AViewWithACameraPositionPutsTheCameraThereLookingAtTheModel()
    {
        var box = new Bounds(new Vector3(-1, 0, -1), new Vector3(1, 2, 1));
        var place = new Vector3(3, 4, -5);
        var camera = NewCamera();

        ModelFraming.Place(camera, place, Vector3.Zero, box);
        // The picture gets the camera's position but not its rotation. The two viewport checks
        // therefore speak for the position, with 0.5 being the middle, and the dot product at the
        // end for the way the camera is turned.
        var view = new PictureView(box.Center, box.Radius) { Eye = camera.Position }.ToCameraView(aspect: 1.5f);

        Assert.Equal(place, camera.Position);
        Assert.Equal(0.5f, view.WorldToViewport(box.Center).X, 1e-4f);
        Assert.Equal(0.5f, view.WorldToViewport(box.Center).Y, 1e-4f);
        Assert.Equal(
            1,
            Vector3.Dot(Vector3.Normalize(box.Center - place), Vector3.Transform(Vector3.UnitZ, camera.Rotation)),
            1e-4f
        );
    }

    [Fact]
    public void EveryUnitHasOneEntryOfViewDataAndATwiceListedOneIsRefused()
    {
        var list = Game.Resolve<Unit3DViewDataList>();
        list.Initialise();
        Assert.All(
            Game.Resolve<ICardDataProvider>().Cards,
            card => Assert.Equal(card.ID, list.GetUnitData(card.ID).UnitId)
        );
        // An unknown unit throws instead of giving null, so callers need no null check but must
        // ask for listed units.
        Assert.Throws<KeyNotFoundException>(() => list.GetUnitData("no-such-unit"));

        var tank = list.GetUnitData("tank").UnitTemplateReference;
        var twice = new Unit3DViewDataList([new("tank", tank, CardFraction.Blue), new("tank", tank, CardFraction.Red)]);
        // The list can be built with the repeated unit, and Initialise is what refuses it, even
        // though the two entries differ in faction.
        Assert.Throws<InvalidDataException>(twice.Initialise);
    }

    [Fact]
    public void AModelIsPhotographedInTheLightBakedIntoTheGamesReflectionProbe()
    {
        var probe = Game.Resolve<ReflectionProbe>();
        Assert.Same(Game.Resolve<AssignBakedReflections>().BakedReflections, probe.BakedTexture);

        var baked = SceneLighting.Space with { SkyAmbient = Color.FromHex(0x204060) };
        // The probe gets a sky colour of the test's own before the card opens. A picture lit by
        // the constant lighting instead of the probe would not show it.
        Game.Host.Do(() => probe.BakedTexture = baked);
        Open("tank");
        var picture = Viewer.Subtree().OfType<ModelView>().Single().View;
        Assert.Equal((baked.SkyAmbient, baked.Bloom), (picture.Lighting.SkyAmbient, picture.Lighting.Bloom));
        // The sun turns with the models' pose.
        Assert.Equal(baked.ToSun.Length(), picture.Lighting.ToSun.Length(), 0.001f);
        Assert.NotEqual(baked.ToSun, picture.Lighting.ToSun);
    }

    [Fact]
    public void ADragTurnsTheModelAboutItsUprightAxis()
    {
        Open("tank");
        Game.RunFor(1);
        var model = Viewer.CurrentModel!;
        var turned = Viewer.Turned;

        Ui.Drag(Viewer.ScreenCenter, Viewer.ScreenCenter + new Vector2(120, 0));
        Game.RunFor(1);
        // Measured against the turn noted before the drag, since the viewer need not stand at
        // zero. The range is wide because the exact ratio of pointer to degrees is not what is
        // tested here.
        Assert.InRange(Viewer.Turned - turned, 30, 120);

        // The stick's drags come through the same channel, a degree for each unit of drag, turning the model the
        // other way about its own upright axis while the camera stays.
        var (rotation, eye) = (model.Transform.LocalRotation, Viewer.Camera!.Position);
        Game.Host.Do(() => Game.Resolve<InputManager>().TriggerEmptyDrag(new Vector2(30, 0)));
        // Angle gives the size of the turn without its direction, which is why the cross product
        // below is needed.
        Assert.Equal(30, Rotations.Angle(rotation, model.Transform.LocalRotation), 0.01f);
        var axis = Vector3.Transform(Vector3.UnitY, rotation);
        var nearSide = Vector3.Transform(Vector3.UnitX, rotation);
        // The cross product of the side before and after the turn points along the axis for a
        // positive turn and against it for a negative one: for 30 degrees the dot product is about
        // 0.5 or -0.5. Below zero means the negative way.
        Assert.True(
            Vector3.Dot(Vector3.Cross(nearSide, Vector3.Transform(Vector3.UnitX, model.Transform.LocalRotation)), axis)
                < 0
        );
        Assert.Equal(eye, Viewer.Camera.Position);
    }

    [Fact]
    public void NoUnitsNumberOverfillsItsBar()
    {
        var (bars, units) = (Game.Resolve<StatBars>(), Game.Resolve<IUnitDataProvider>());
        foreach (var card in Game.Resolve<ICardDataProvider>().Cards)
        {
            // Cards without shared unit data or without an attack are passed over by the failed
            // lookups, so they do not fail the test. A negative number fails just as one above the
            // maximum does.
            if (units.TryGetUnitDataOfTypeWithId(card.ID, out SharedUnitData shared))
            {
                Assert.InRange(shared.Hitpoints, 0, bars.MaxOf("hitpoints"));
                Assert.InRange(shared.Range, 0, bars.MaxOf("range"));
            }

            if (units.TryGetUnitDataOfTypeWithId(card.ID, out AttackData attack))
                Assert.InRange(attack.UnitDamage, 0, bars.MaxOf("unitdamage"));
        }
    }

    private Transform NewCamera()
    {
        // Filled in by the action below, which has to have run by the time Do returns, because the
        // transform is read straight after. The template adds nothing, so the object is a bare one
        // to place.
        SceneObject? camera = null;
        Game.Host.Do(() => camera = Game.Resolve<IInstantiator>().Instantiate(new Template("camera", _ => { })));
        return camera!.Transform;
    }

    /// <summary>
    /// Goes straight to the card without clicking through the list, and names the cards screen as
    /// the one to return to, which the back button relies on. The time run at the end lets the
    /// model load, since tests read CurrentModel directly after this call.
    /// </summary>
    private void Open(string card)
    {
        Game.Screens.ForceTransitionToState(UIStateID.CardsDetail, new CardDetailCommand(Card(card), UIStateID.Cards));
        Game.WaitFor(UIStateID.CardsDetail);
        Game.RunFor(0.4f);
    }

    /// <summary>
    /// Plays both the provider and the shop it provides, with nothing on offer. Asking for a price
    /// throws, so a screen that wanted the cost of an unsold skin would fail the test instead of
    /// showing a made-up one.
    /// </summary>
    private sealed class EmptyShop : IShopDataProvider, IShopData
    {
        public IShopData ShopData => this;

        public IReadOnlyList<ShopItemData> Items => [];

        public CurrencyDelta GetCostForItem(string unitId, int skinId) => throw new NotSupportedException();

        public IReadOnlyDictionary<int, IReadOnlyList<ShopItemData>> GetShopItemsInDays(int daysOffset) =>
            new Dictionary<int, IReadOnlyList<ShopItemData>>();

        /// <summary>
        /// Neither 0 nor positive, so a skin counts neither as on sale today nor as coming later.
        /// </summary>
        public int GetDaysUntilItemIsInShop(string unitId, int skinId) => -1;
    }
}
