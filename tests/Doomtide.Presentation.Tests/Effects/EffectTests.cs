using Corvane.Engine.Contexts;
using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Picking;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Assets;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Corvane.Framework.Signals;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Phases;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Effects;
using Doomtide.Presentation.Effects.Components;
using Doomtide.Presentation.Effects.Drawing;
using Doomtide.Presentation.Effects.Explosions;
using Doomtide.Presentation.Effects.Playback;
using Doomtide.Presentation.Effects.Recipes;
using Doomtide.Presentation.Effects.Shake;
using Doomtide.Presentation.Effects.Spawners;
using Doomtide.Presentation.Effects.Trajectories;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Theming;

namespace Doomtide.Presentation.Tests.Effects;

public sealed class EffectTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();
    private readonly MatchDriver _match;

    public EffectTests() => _match = _game.StartMatch(hand: ["rocket"], uranium: 10);

    private TrajectoryManager Lines => _match.Client.Resolve<TrajectoryManager>();

    private IEnumerable<string> Playing =>
        _match
            .Client.Root.GetComponentsInChildren<VFXPlayer>()
            .Where(player => player.IsPlaying)
            .Select(player => player.SceneObject.Name);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EveryEffectEndsAndTheCameraComesToRest()
    {
        var manager = _match.Client.Resolve<VFXManager>();
        var lasting = new List<VFXHandle>();
        foreach (var (type, recipe) in VFXRecipes.All)
        {
            var effect = _game.Host.Do(() => manager.PlayVFX(type, _match.OwnLand.PlacementPoint));
            if (recipe.IsLasting)
                lasting.Add(new VFXHandle(effect));
        }

        _match.RunFor(12);
        Assert.Equal(lasting.Count, Playing.Count());
        _match.Do(() => lasting.ForEach(effect => effect.Release()));
        _match.RunFor(4);

        Assert.Empty(Playing);
        Assert.Equal(
            _match.Client.Resolve<CameraMovement>().BaseCameraPos,
            _match.Client.Root.GetComponentInChildren<SceneObjectShaker>()?.Transform.LocalPosition
        );
    }

    // Released, the effect dies away; handed straight back to its pool, it is cut off. Either way its sound stops.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEffectsSoundStopsAsTheEffectEnds(bool isHandedBack)
    {
        var audio = _game.Resolve<AudioManager>();
        bool IsBurning() => audio.Playing.Any(sound => sound.Audio.Clip?.Name == nameof(AudioId.Fire));
        var effect = _game.Host.Do(() =>
            _match.Client.Resolve<VFXManager>().PlayVFX(VFXType.DamageField, _match.OwnLand.PlacementPoint)
        )!;
        var field = new VFXHandle(effect);
        _match.RunFor(0.5f);
        Assert.True(IsBurning());

        _match.Do(isHandedBack ? effect.Dispose : field.Release);
        _match.RunUntil(() => !field.IsPlaying);
        _game.Step();
        Assert.False(IsBurning());
    }

    [Fact]
    public void LeavingTheGameOverScreenCutsOffEveryEffectOnceAndPutsItAway()
    {
        var effects = _game.Host.Do(() =>
        {
            var manager = _match.Client.Resolve<VFXManager>();
            return new[] { VFXType.DamageField, VFXType.LargeExplosion }
                .Select(type => manager.PlayVFX(type, _match.OwnLand.PlacementPoint)!)
                .ToArray();
        });
        var ends = effects.Select(_ => 0).ToArray();
        for (var i = 0; i < effects.Length; i++)
        {
            var which = i;
            effects[i].Player.OnEffectEnded += () => ends[which]++;
        }
        _match.RunFor(0.2f);

        _match.Do(_game.Host.Game.Project.Signals.Fire<OnGameOverScreenExit>);

        Assert.Equal([1, 1], ends);
        Assert.All(effects, effect => Assert.Equal((false, null), (effect.Player.IsPlaying, effect.Pool)));
        _match.RunFor(1);
        Assert.Equal([1, 1], ends);
    }

    [Fact]
    public void ThePreloaderCopiesEachEffectOneAFrameAndLetsTheCopiesGoAWhileAfterTheLast()
    {
        var preloader = _game.Host.Do(() => Build<VFXPreloader>("Preloading", o => o.Add<VFXPreloader>()));
        _game.Step(3);
        Assert.InRange(preloader.Copies.Count, 1, 3);

        _match.RunUntil(() => preloader.Ready);
        Assert.Equal(VFXRecipes.All.Count, preloader.Copies.Count);
        Assert.All(preloader.Copies, copy => Assert.Same(preloader.Transform, copy.Transform.Parent));
        Assert.Contains(
            preloader.Copies.SelectMany(copy => copy.GetComponentsInChildren<ParticleSystem>()),
            particles => particles.IsPlaying
        );

        _match.RunFor(preloader.PreloadTime + 0.2f);
        Assert.Equal((0, false), (preloader.Copies.Count, preloader.Enabled));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void AnUnknownEffectIsLoggedAndShowsNothing()
    {
        var effect = _game.Host.Do(() => _match.Client.Resolve<VFXManager>().PlayVFX((VFXType)999, Vector3.UnitY));

        Assert.Null(effect);
        Assert.Contains("999", Assert.Single(_game.Errors));
    }

    [Fact]
    public void AProgrammedRocketKeepsItsLineThroughTheLaunchAndEndsInABlast()
    {
        var rocket = _match.Spawn("rocket", _match.OwnLand);
        var mirror = _match.MirrorOf(rocket);
        var target = rocket.GetPossibleUseLocations()[^1];
        _match.Do(() =>
            mirror.GetUnitComponent<UnitProgramability>()?.ProgramOnTile(_match.MirrorOf(_match.Tiles[target.Id]))
        );
        Assert.True(Lines.HasTrajectory(rocket.ID));

        _match.SkipTo(MatchState.NuclearWar);
        _match.RunUntil(() => mirror.IsActive);
        _game.Step();
        Assert.True(Lines.HasTrajectory(rocket.ID));
        Assert.Contains($"{VFXType.RocketTrail}", Playing);

        _match.RunUntil(() => !mirror.IsAlive);
        Assert.False(Lines.HasTrajectory(rocket.ID));
        Assert.Contains($"{VFXType.LargeExplosion}", Playing);
    }

    [Fact]
    public void TheLineExampleDrawsALineAfterEverySecondClickOnTheWorld()
    {
        _match.Do(() => Build("Lines", root => root.Add<TrajectorySpawnerExample>()));
        var pupil = new Pupil(_game.Host);
        var shown = () => _match.Client.Root.GetComponentsInChildren<Trajectory>().Count;
        var before = shown();

        pupil.Tap(_match.OwnLand.PlacementPoint);
        var afterOne = shown();
        pupil.Tap(_match.EnemyLand.PlacementPoint);
        pupil.Tap(_match.OwnLand.PlacementPoint);

        Assert.Equal((before, before + 1), (afterOne, shown()));
    }

    [Fact]
    public void TheEffectsComeFromOneMapThatTheStorageHoldsForTheMatchAndAnEffectInPlacePlaysAsItIsEnabled()
    {
        var provider = _match.Client.Resolve<VFXProvider>();
        var storage = (ARCAddressableStorage<VFXMap>)_game.Resolve<IAddressableStorage<VFXMap>>();
        Assert.Equal(1, storage.CountOf(provider.VfxMapReference.Asset));
        var map = Assert.IsType<VFXMap>(provider.Map);
        Assert.All(VFXRecipes.All.Keys, type => Assert.True(provider.Has(type), $"{type}"));

        var player = _game.Host.Do(() =>
        {
            var shown = Build("Stage", root => root.Child(map.Map[VFXType.DamageField]).Inactive());
            var effect = shown.Transform.Children[0].SceneObject;
            effect.AddComponent(new VFXPlayerTimeline { VfxPlayer = effect.GetComponent<VFXPlayer>()! });
            return effect.GetComponent<VFXPlayer>()!;
        });
        Assert.False(player.IsPlaying);
        _game.Host.Do(() => player.SceneObject.SetActive(true));
        Assert.True(player.IsPlaying);

        _game.Host.Do(provider.Dispose);
        Assert.Equal(0, storage.CountOf(provider.VfxMapReference.Asset));
    }

    [Fact]
    public void TheEffectExamplePlaysTheChosenEffectWhereTheWorldIsClickedAndNamesItsTemplate()
    {
        var name = new Label(Phrase.Literal(""), Typography.Strong);
        var map = new VFXMap(
            new VFXMapData(
                new Dictionary<VFXType, Template> { [VFXType.LargeExplosion] = new("Great blast", _ => { }) }
            )
        );
        var example = _game.Host.Do(() =>
            Build<ExplosionClickSpawnerExample>(
                "Effects",
                root =>
                    root.Add(
                        (
                            VFXManager effects,
                            CorvCameraSystem cameras,
                            Raycaster raycaster,
                            InputState input,
                            ICoroutineDispatcher routines,
                            UpdateLoopManager loop
                        ) =>
                            new ExplosionClickSpawnerExample(effects, map, cameras, raycaster, input, routines, loop)
                            {
                                Text = name,
                            }
                    )
            )
        );
        example.SetID((int)VFXType.LargeExplosion);

        new Pupil(_game.Host).Tap(_match.OwnLand.PlacementPoint);

        Assert.Contains($"{VFXType.LargeExplosion}", Playing);
        Assert.Equal("Great blast", name.Text);
    }

    [Fact]
    public void TheLineExampleSamplesBothEndsOfTheGreatCircle()
    {
        var line = TrajectorySpawnerExample.Line(Vector3.UnitX * 10, Vector3.UnitZ * 10, 4);

        Assert.Equal(5, line.Length);
        Assert.Equal((Vector3.UnitX * 10, Vector3.UnitZ * 10), (line[0], line[^1]));
        Assert.All(line, point => Assert.Equal(10, point.Length(), 3));
        Assert.True(Vector3.Distance(new Vector3(1, 0, 1) * MathF.Sqrt(50), line[2]) < 1e-3f, $"{line[2]}");
    }

    [Theory]
    [InlineData("rocket", false, 1f)]
    [InlineData("heavy_rocket", false, 2f)]
    [InlineData("heavy_rocket", true, null)]
    public void ABlastRingsTheTilesThatItTakesUnlessTheInterfaceIsHidden(string cardId, bool isHidden, float? tiles)
    {
        _match.Client.Resolve<DisableUiContainer>().UiDisabled = isHidden;
        _match.SkipTo(MatchState.NuclearWar);
        var rocket = _match.Spawn(cardId, _match.OwnLand);
        _match.Use(rocket, _match.EnemyLand);
        _match.RunUntil(() => !rocket.IsAlive);
        _match.RunFor(1);

        var shown = _match
            .Client.Root.GetComponentsInChildren<DestructionRangeVFX>()
            .Select(effect => effect.CircleRenderer)
            .SingleOrDefault(ring => ring.LineRenderer.Enabled);
        Assert.Equal(tiles is null, shown is null);
        if (shown is null)
            return;

        // The ring lies on the globe, as far from the point that was hit as the blast reaches.
        var globe = _match.Client.Resolve<TileGraphTraverser>();
        var toWorld = shown.Transform.LocalToWorld;
        var hit = shown.Transform.Position;
        Assert.Equal(globe.GlobeRadius, hit.Length(), 0.01f);
        Assert.All(
            shown.LineRenderer.Points.Select(point => Vector3.Transform(point, toWorld)),
            point =>
            {
                Assert.Equal(globe.GlobeRadius + shown.GroundOffset, point.Length(), 0.5f);
                Assert.Equal(
                    tiles!.Value * globe.TileDistance,
                    Vector3.Distance(point, hit),
                    globe.TileDistance * 0.1f
                );
            }
        );
    }

    // With frames of a quarter second a ring of one second shows its last alpha on the fifth and ends on the sixth.
    [Theory]
    [InlineData(1, false, 0f)]
    [InlineData(4, false, 0.75f)]
    [InlineData(5, false, 1f)]
    [InlineData(6, true, 1f)]
    public void ABlastsRingFadesOverItsWholeTimeAndEndsOnlyOnceItIsPast(int frames, bool isOver, float alpha)
    {
        var globe = _match.Client.Resolve<TileGraphTraverser>();
        var ring = _game.Host.Do(() =>
        {
            var root = Build(
                "Range",
                o =>
                {
                    var line = o.Attach(new LineRenderer(new Stroke()));
                    o.Attach(
                        new DestructionRangeVFX(
                            o.Attach(new LineRendererCircle(line)),
                            o.Get<DisableUiContainer>(),
                            o.Get<VFXServices>()
                        )
                        {
                            EffectDuration = 0.5f,
                            DisappearTime = 0.5f,
                            DestructionRange = 2,
                            Easing = Curve.Linear(0, 0, 1, 1),
                        }
                    );
                }
            );
            root.Transform.Position = Vector3.UnitY * globe.GlobeRadius * 1.2f;
            return root.GetComponent<DestructionRangeVFX>()!;
        });
        var finished = 0;
        ring.OnFinish += _ => finished++;

        _match.Do(ring.EnableComponent);
        Assert.Equal(Vector3.UnitY * globe.GlobeRadius, ring.Transform.Position);
        Assert.Equal(1, ring.Duration);
        _game.Host.Step(frames, 0.25f);

        Assert.Equal((isOver ? 1 : 0, alpha), (finished, ring.CircleRenderer.LineRenderer.Stroke.Color.A));
        _match.Do(() => ring.StopEffect(force: true));
        Assert.Equal(0, ring.CurrentDuration);
    }

    [Fact]
    public void ABlastsRingWaitsWhileTheInterfaceIsHiddenSoItsEffectIsNotOver()
    {
        _match.Client.Resolve<DisableUiContainer>().UiDisabled = true;
        _match.SkipTo(MatchState.NuclearWar);
        var rocket = _match.Spawn("heavy_rocket", _match.OwnLand);
        _match.Use(rocket, _match.EnemyLand);
        _match.RunUntil(() => !rocket.IsAlive);
        _match.RunFor(10);

        var ring = Assert.Single(
            _match.Client.Root.GetComponentsInChildren<DestructionRangeVFX>(),
            ring => ring.GetComponentInParent<VFXPlayer>()!.IsPlaying
        );
        Assert.False(ring.CircleRenderer.LineRenderer.Enabled);
    }

    // Ended gently before its parts finished, the effect's next play still waits for both of its parts.
    [Fact]
    public void AnEffectPlayedAgainAfterAGentleEndWaitsForEachOfItsPartsOnce()
    {
        var player = _game.Host.Do(() =>
            Player(
                "Pair",
                [0.5f, 2],
                (o, seconds) =>
                    o.Attach(
                        new TweenVFX(o.Attach(new Billboard()), _ => { }, o.Get<VFXServices>())
                        {
                            EffectDuration = seconds,
                        }
                    )
            )
        );
        void Play() => player.Play(Vector3.UnitY * 150, Vector3.One, Quaternion.Identity, null);
        var ends = 0;
        player.OnEffectEnded += () => ends++;

        _match.Do(() =>
        {
            Play();
            player.EndEffect(force: false);
            Play();
        });
        _match.RunFor(1);
        Assert.Equal((1, true), (ends, player.IsPlaying));
        _match.RunFor(1.5f);
        Assert.Equal((2, false), (ends, player.IsPlaying));
    }

    // Asked twice to die away, the effect still waits for the longest lived of its parts, and says so once.
    [Fact]
    public void AGentleEndAskedForAgainStillWaitsForEveryPartToDieAway()
    {
        var player = _game.Host.Do(() =>
            Player(
                "Streams",
                [0.3f, 1.2f],
                (o, lifetime) =>
                {
                    var stream = o.Attach(
                        new ParticleSystem(o.Get<IClock>())
                        {
                            Style = new ParticleStyle { Rate = 20, Lifetime = lifetime },
                        }
                    );
                    return o.Attach(new ParticlesVFX([stream], o.Get<VFXServices>()));
                }
            )
        );
        var ends = 0;
        player.OnEffectEnded += () => ends++;
        _match.Do(() => player.Play(Vector3.UnitY * 150, Vector3.One, Quaternion.Identity, null));
        _match.RunFor(0.5f);

        _match.Do(() =>
        {
            player.EndEffect(force: false);
            player.EndEffect(force: false);
        });
        _match.RunFor(0.6f);
        Assert.Equal((0, true), (ends, player.IsPlaying));
        _match.RunFor(1.5f);
        Assert.Equal((1, false), (ends, player.IsPlaying));
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 0, false)]
    [InlineData(false, 0.1f, true)]
    public void ParticlesThatNeedNotFinishReportAFinishOnlyWhenTheyWaitedFirst(
        bool finishable,
        float delay,
        bool isReported
    )
    {
        var finished = false;
        _game.Host.Do(() =>
        {
            var effect = Sparks([0.2f], delay);
            effect.Finishable = finishable;
            effect.OnFinish += _ => finished = true;
            effect.EnableComponent();
        });

        _match.RunFor(2);
        Assert.Equal(isReported, finished);
    }

    // The effect waits for the longest lived of its systems; a system that is missing counts as done.
    [Fact]
    public void ParticlesFinishOnlyOnceTheirLastSystemHasDiedOut()
    {
        var finished = false;
        _game.Host.Do(() =>
        {
            var effect = Sparks([0.1f, null, 1.2f]);
            effect.OnFinish += _ => finished = true;
            effect.EnableComponent();
        });

        _match.RunFor(1.1f);
        Assert.False(finished);
        _match.RunFor(1);
        Assert.True(finished);
    }

    [Fact]
    public void ParticlesAreFirstLookedAtHalfASecondAfterEveryPlay()
    {
        var finished = 0;
        var effect = _game.Host.Do(() =>
        {
            var effect = Sparks([0.1f]);
            effect.OnFinish += _ => finished++;
            effect.EnableComponent();
            return effect;
        });

        // A second play starts its wait afresh, however long the first had waited.
        _match.RunFor(0.35f);
        _match.Do(effect.EnableComponent);
        _match.RunFor(0.35f);
        Assert.Equal(0, finished);

        _match.RunFor(0.25f);
        Assert.Equal(1, finished);
    }

    // The shock waves run out over the ground on objects of their own, and leave the blast where it went off.
    [Fact]
    public void AGreatExplosionStaysWhereItWentOffAsItsShockWavesRunOut()
    {
        var point = _match.OwnLand.PlacementPoint;
        var blast = _game.Host.Do(() =>
            _match
                .Client.Resolve<VFXManager>()
                .PlayVFX(VFXType.LargeExplosion, point)!
                .GetComponentInChildren<LargeVFXExplosion>()!
        );

        _match.RunFor(0.3f);

        Assert.True(
            Vector3.Distance(point, blast.Transform.Position) < 0.01f,
            $"the blast stood at {blast.Transform.Position}"
        );
    }

    // Shown in its start state through its delay, it swells after it, and taken away halfway it goes dark and is done.
    [Fact]
    public void AnExplosionIsSeenThroughItsDelayAndEndsWhenItIsTakenAway()
    {
        var (blast, sphere, flare) = SmallBlast();
        var finished = 0;
        blast.OnFinish += _ => finished++;

        _match.Do(blast.EnableComponent);
        _match.RunFor(0.2f);
        Assert.True(sphere.Enabled && flare.Enabled);
        Assert.Equal(Vector3.Zero, blast.Transform.LocalScale);

        _match.RunFor(0.3f);
        Assert.True(blast.Transform.LocalScale.X > 0.1f, $"the blast stood at {blast.Transform.LocalScale}");
        _match.Do(() => blast.SceneObject.SetActive(false));

        Assert.False(sphere.Enabled || flare.Enabled);
        Assert.Equal(1, finished);
    }

    // Stopped gently, it tells of the stop at once and starts again from its start state, but runs on to its end,
    // which the player waits for.
    [Fact]
    public void AnExplosionStoppedGentlyTellsOfTheStopAndRunsOnToItsEnd()
    {
        var (blast, sphere, _) = SmallBlast();
        var (stopped, finished) = (0, 0);
        blast.OnStopped += _ => stopped++;
        blast.OnFinish += _ => finished++;
        _match.Do(blast.EnableComponent);
        _match.RunFor(0.5f);

        _match.Do(() => blast.StopEffect(force: false));
        Assert.Equal((1, 0, Vector3.Zero), (stopped, finished, blast.Transform.LocalScale));
        Assert.True(sphere.Enabled);

        _match.RunFor(0.1f);
        Assert.True(blast.Transform.LocalScale.X > 0.1f, $"the blast stood at {blast.Transform.LocalScale}");
        _match.RunFor(0.5f);
        Assert.Equal((1, 1), (stopped, finished));
        Assert.False(sphere.Enabled);
    }

    [Fact]
    public void AnExplosionWithAShakeJoltsTheCameraAsItGoesOff()
    {
        var shaker = _match.Client.Root.GetComponentInChildren<SceneObjectShaker>()!.Transform;
        var camera = _match.Client.Resolve<CameraMovement>();
        var rest = new Vector3(0, 0, -1000);
        _match.Do(() => camera.BaseCameraPos = rest);
        var blast = _game.Host.Do(() =>
        {
            var root = Build(
                "Blast",
                o =>
                {
                    var sphere = o.Attach(new MeshRenderer(EffectMeshes.Ball));
                    var slurps = o.Attach(new MeshRenderer(EffectMeshes.Ball));
                    var flare = o.Attach(new Billboard());
                    var shake = o.Attach(
                        new ShakeVFXEffect(o.Get<SignalBus>())
                        {
                            ShakeIntensity = 0.5f,
                            ShakeDuration = 1,
                            ShakeEasing = Curve.Constant(1),
                        }
                    );
                    o.Attach(
                        new SmallVFXExplosion(sphere, slurps, o.Get<VFXServices>())
                        {
                            EffectDuration = 0.5f,
                            EndSize = 1,
                            ScaleCurve = Curve.Linear(0, 0, 1, 1),
                            LensFlare = flare,
                            ShakeVFX = shake,
                        }
                    );
                }
            );
            return root.GetComponent<SmallVFXExplosion>()!;
        });

        _match.Do(blast.EnableComponent);
        _match.RunFor(0.2f);

        // The camera jolts about its rest position, and is left there once the shake is over.
        var jolt = Vector3.Distance(rest, shaker.LocalPosition);
        Assert.InRange(jolt, 1e-4f, 0.5f);
        _match.RunFor(1);
        Assert.Equal(rest, shaker.LocalPosition);
    }

    [Fact]
    public void AChainOfExplosionsGoesOffAtItsTimesOneAFrameAtMost()
    {
        var (first, second, chain) = _game.Host.Do(() =>
        {
            var manager = _match.Client.Resolve<VFXManager>();
            var explosions = new[] { VFXType.SmallExplosion, VFXType.SmallExplosion }
                .Select(type => manager.AddVFX(type)!.GetComponentInChildren<VFXExplosion>()!)
                .ToArray();
            var chain = explosions[0]
                .SceneObject.AddComponent(
                    new CombinedExplosionsExample(
                        _match.Client.Resolve<ICoroutineDispatcher>(),
                        _match.Client.Resolve<IClock>()
                    )
                    {
                        Explosions = [new(explosions[0], 0), new(explosions[1], 0)],
                    }
                );
            return (explosions[0], explosions[1], chain);
        });

        _match.Do(chain.DoExplosion);
        Assert.True(first.LensFlare.Enabled);
        Assert.False(second.LensFlare.Enabled);
        _game.Step();
        Assert.True(second.LensFlare.Enabled);
    }

    [Fact]
    public void AnEnemyInStealthLeavesNoLineOrTrailUntilItIsFound()
    {
        _match.SkipTo(MatchState.NuclearWar);
        var rocket = _match.Spawn("rocket", _match.EnemyLand);
        var stealth = rocket.GetUnitComponent<ServerStealth>();
        _match.Do(() => stealth?.EnterStealth());
        _match.Use(rocket, rocket.GetPossibleUseLocations()[^1]);
        _match.RunFor(0.2f);
        Assert.False(Lines.HasTrajectory(rocket.ID));
        Assert.DoesNotContain($"{VFXType.RocketTrail}", Playing);

        _match.Do(() => stealth?.ExitStealth());
        _match.RunFor(0.2f);

        Assert.True(Lines.HasTrajectory(rocket.ID));
    }

    [Fact]
    public void AStunnedUnitSparksWhenItIsHitAndAgainWhenItComesBack()
    {
        var tank = _match.Spawn("tank", _match.OwnLand);
        _match.RunFor(1);
        Assert.DoesNotContain($"{VFXType.Stunned}", Playing);

        _match.Do(() => tank.GetUnitComponent<UnitStun>()?.Stun(2));
        _game.Step(2);
        Assert.Contains($"{VFXType.Stunned}", Playing);
        Assert.DoesNotContain($"{VFXType.Recovered}", Playing);

        _match.RunFor(2.5f);
        Assert.Contains($"{VFXType.Recovered}", Playing);
    }

    [Fact]
    public void AFollowerKeepsItsOffsetInTheFrameOfWhatItFollowsUntilTheMatchEnds()
    {
        var pool = _match.Client.Resolve<PoolableFollow.Pool>();
        Assert.Same(_game.Host.Resolve<PoolableFollow.Pool>(), pool);
        var (leader, tail) = _game.Host.Do(() =>
        {
            return (Build("Leader", _ => { }).Transform, Build("Tail", _ => { }).Transform);
        });
        var follower = _game.Host.Do(() =>
        {
            leader.SetPositionAndRotation(new Vector3(10, 0, 0), Rotations.Euler(0, 90, 0));
            var spawned = pool.Spawn(tail);
            spawned.Attach(leader, new Vector3(0, 0, 2), Rotations.Euler(0, 0, 30));
            return spawned;
        });
        _game.Step();

        // Two units ahead of a leader that faces along x.
        Assert.Equal(12, tail.Position.X, 3);
        Assert.Equal(0, tail.Position.Z, 3);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 90, 30), tail.Rotation) < 0.1f);
        AssertAllocatesNothing(follower.OnLateUpdate);

        var idle = pool.IdleCount;
        _match.Enemy.GiveUp();
        _match.RunUntil(() => _match.Ending is not null);
        _game.Step();
        Assert.False(follower.IsAttached);
        Assert.Equal(idle + 1, pool.IdleCount);
        _game.Host.Do(follower.Dispose);
        Assert.Equal(idle + 1, pool.IdleCount);
    }

    [Fact]
    public void AnInfiltratorMarksTheTileThatItTakes()
    {
        _match.SkipTo(MatchState.NuclearWar);
        var infiltrator = _match.Spawn("infiltrator", _match.OwnLand);
        var target = _match.EnemyLand;
        _match.Spawn("depot", target);
        _match.Use(infiltrator, target);
        _match.RunUntil(() => Playing.Contains($"{VFXType.Infiltration}"));

        var mark = _match
            .Client.Root.GetComponentsInChildren<VFXPlayer>()
            .Single(player => player.IsPlaying && player.SceneObject.Name == $"{VFXType.Infiltration}");
        Assert.True(Vector3.Distance(target.PlacementPoint, mark.Transform.Position) < 0.01f);
        Assert.True(Rotations.Angle(target.PlacementPoint.GetGlobeRotation(), mark.Transform.Rotation) < 0.1f);
        Assert.Equal(infiltrator.ID, mark.Owner?.GetComponent<Unit>()?.ID);
        Assert.Equal(VFXType.Infiltration, mark.Owner!.GetComponent<InfiltrationVFX>()?.EffectId);
    }

    [Fact]
    public void AVehicleThrowsItsDustFromBehindOnceItHasGotGoing()
    {
        _match.SkipTo(MatchState.NuclearWar);
        var tank = _match.Spawn("tank", _match.OwnLand);
        var wake = _match.MirrorOf(tank).GetComponent<ChildPivotLerp>()!;
        Assert.Equal(Vector3.Zero, wake.Pivot.LocalPosition);

        _match.Use(tank, _match.Around(_match.OwnLand).First(tile => tile.Owner != tank.Owner));
        _match.RunUntil(() => ((TileUnit)_match.MirrorOf(tank)).Movement is { CurrentTravelProgress: > 0.5f });
        Assert.Equal(wake.FinalPivotPosition, wake.Pivot.LocalPosition);
        AssertAllocatesNothing(wake.OnUpdate);
        Assert.Contains($"{VFXType.DustTrail}", Playing);
    }

    [Fact]
    public void AUnitSentWhileAScenarioHidesTheInterfaceKeepsNoLine()
    {
        var scenario = _match.Client.Resolve<DisableUiContainer>();
        _match.SkipTo(MatchState.NuclearWar);
        var rocket = _match.Spawn("rocket", _match.OwnLand);
        scenario.UiDisabled = true;
        _match.Use(rocket, rocket.GetPossibleUseLocations()[^1]);
        _match.RunFor(0.2f);
        Assert.False(Lines.HasTrajectory(rocket.ID));

        scenario.UiDisabled = false;
        _match.RunFor(0.5f);
        Assert.False(Lines.HasTrajectory(rocket.ID));
    }

    /// <summary>A small explosion of its own, with a delay of 0.3 s and a swell of 0.5 s.</summary>
    private (SmallVFXExplosion Blast, MeshRenderer Sphere, Billboard Flare) SmallBlast() =>
        _game.Host.Do(() =>
        {
            var root = Build(
                "Blast",
                o =>
                {
                    var sphere = o.Attach(new MeshRenderer(EffectMeshes.Ball));
                    var slurps = o.Attach(new MeshRenderer(EffectMeshes.Ball));
                    o.Attach(
                        new SmallVFXExplosion(sphere, slurps, o.Get<VFXServices>())
                        {
                            StartDelay = 0.3f,
                            EffectDuration = 0.5f,
                            EndSize = 1,
                            ScaleCurve = Curve.Linear(0, 0, 1, 1),
                            LensFlare = o.Attach(new Billboard()),
                        }
                    );
                }
            );
            var blast = root.GetComponent<SmallVFXExplosion>()!;
            return (blast, root.GetComponent<MeshRenderer>()!, blast.LensFlare);
        });

    /// <summary>An object of the match's client, built as the template says.</summary>
    private SceneObject Build(string name, Action<ObjectBuilder> build) =>
        _match.Client.Resolve<IInstantiator>().Instantiate(new Template(name, build));

    private T Build<T>(string name, Action<ObjectBuilder> build)
        where T : class => Build(name, build).GetComponent<T>()!;

    /// <summary>An effect of its own whose player starts a part for each of the times, each added after the player.</summary>
    private VFXPlayer Player(string name, float[] times, Func<ObjectBuilder, float, IEnableComponent> part) =>
        Build<VFXPlayer>(
            name,
            o =>
            {
                List<IEnableComponent> starters = [];
                o.Attach(new VFXPlayer(new VFXEffectsContainer(starters)));
                foreach (var time in times)
                    starters.Add(part(o, time));
            }
        );

    /// <summary>
    /// A particle effect of its own with a system for each lifetime, which bursts three particles that live that long;
    /// a null stands for a system that is missing.
    /// </summary>
    private ParticlesVFX Sparks(float?[] lifetimes, float delay = 0) =>
        Build<ParticlesVFX>(
            "Sparks",
            o =>
                o.Attach(
                    new ParticlesVFX(
                        [
                            .. lifetimes.Select(lifetime =>
                                lifetime is { } seconds
                                    ? o.Attach(
                                        new ParticleSystem(o.Get<IClock>())
                                        {
                                            Style = new ParticleStyle { Burst = 3, Lifetime = seconds },
                                        }
                                    )
                                    : null
                            ),
                        ],
                        o.Get<VFXServices>()
                    )
                    {
                        Delay = delay,
                    }
                )
        );

    private static void AssertAllocatesNothing(Action frame)
    {
        frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
            frame();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
