using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Assets;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Units.Painting;
using Doomtide.Progress.Skins;
using R3;

namespace Doomtide.Screens.Collection.Details;

/// <summary>
/// A unit's model, loaded as a template and framed by a camera of its own, which a drag over empty space or the stick
/// turns about its upright axis. A model stays until the next unit is shown or the viewer's screen is destroyed.
/// </summary>
public sealed class Detail3DModelViewer : Widget
{
    /// <summary>The render layer of the models, which no camera of the scenes draws.</summary>
    public const string ModelLayer = "ModelViewer";

    private readonly IAddressableStorage<Template> _templates;
    private readonly IInstantiator _instantiator;
    private readonly IMainThreadDispatcher _mainThread;
    private readonly SkinManager _skinManager;
    private readonly SkinProvider _skinProvider;
    private readonly InputManager _inputManager;
    private readonly Unit3DViewDataList _unitsMapping;
    private readonly ModelView _view;
    private readonly string _cameraLayer = ModelLayer;
    private readonly float _rotateSensitivity = 1;

    // The probe that the model's renderers take as their anchor: our renderer draws no reflections, so the model's
    // picture is taken in the lighting baked into it.
    private readonly ReflectionProbe _reflectionProbe;
    private readonly Dictionary<string, Bounds> _bounds;
    private SceneObject? _stage;
    private Transform? _modelParent;
    private Transform? _camera;
    private SceneObject? _currentModel;
    private AssetHandle<Template>? _assetHandle;
    private IDisposable? _loading;
    private string? _currentUnitId;
    private Bounds _currentBox;
    private bool _framedAutomatically;
    private float _framedAspect;
    private float _targetTurn;

    public Detail3DModelViewer(
        IAddressableStorage<Template> templates,
        IInstantiator instantiator,
        IMainThreadDispatcher mainThread,
        IPictureRenderer renderer,
        SkinManager skinManager,
        SkinProvider skinProvider,
        InputManager inputManager,
        Unit3DViewDataList unitsMapping,
        ReflectionProbe reflectionProbe
    )
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        (_templates, _instantiator, _mainThread) = (templates, instantiator, mainThread);
        (_skinManager, _skinProvider, _inputManager, _unitsMapping) = (
            skinManager,
            skinProvider,
            inputManager,
            unitsMapping
        );
        _reflectionProbe = reflectionProbe;
        _bounds = [];
        _unitsMapping.Initialise();
        _view = Add(new ModelView(renderer));
        Name = "model-viewer";
        ShownChanged += isShown =>
        {
            if (isShown)
                Start();
        };
    }

    /// <summary>Degrees of turn for each unit of drag.</summary>
    public float RotateSensitivity
    {
        get => _rotateSensitivity;
        init => _rotateSensitivity = value;
    }

    /// <summary>The camera's vertical field of view, in degrees.</summary>
    public float FieldOfView { get; init; } = 24;

    /// <summary>
    /// How the camera is turned as it frames a model by itself: looking down on it from the front, where the model's
    /// box shows its narrowest side. The view data turn each model to show its best side there.
    /// </summary>
    public Quaternion CameraRotation { get; init; } = Rotations.Euler(Dioramas.Pitch, 180, 0);

    public SceneObject? CurrentModel => _currentModel;

    /// <summary>The handle of the shown model's template, kept until the model goes.</summary>
    public AssetHandle<Template>? ModelHandle => _assetHandle;

    /// <summary>The unit last asked for by <see cref="ShowUnit(string, int)"/>.</summary>
    public string? CurrentUnitId => _currentUnitId;

    /// <summary>The skin that the model wears, or will wear once it has loaded.</summary>
    public int SkinId { get; private set; }

    /// <summary>Where the camera stands, once the viewer has started.</summary>
    public Transform? Camera => _camera;

    /// <summary>How far drags to the right and the turn buttons have turned the model from its pose, in degrees.</summary>
    public float Turned { get; private set; }

    /// <summary>Shows a unit in the skin that the player has chosen for it.</summary>
    public void ShowUnit(string unitId) => ShowUnit(unitId, _skinManager.GetSelectedSkin(unitId));

    public void ShowUnit(string unitId, int skinId)
    {
        _currentUnitId = unitId;
        UnloadCurrentModel();
        SetupCurrentModel(unitId, skinId);
    }

    /// <summary>
    /// Unloads the model and loads the unit's, in the skin given. A load still under way is given up, so that only the
    /// last unit asked for appears.
    /// </summary>
    public void SetupCurrentModel(string unitId, int skinId)
    {
        UnloadCurrentModel();
        Start();
        SkinId = skinId;
        var data = _unitsMapping.GetUnitData(unitId);
        var handle = _assetHandle = _templates.GetAsset(data.UnitTemplateReference);
        _loading = handle
            .Take(1)
            .Subscribe(template =>
                _mainThread.RunOnMainThread(() =>
                {
                    if (handle == _assetHandle && !handle.IsDisposed)
                        OnModelLoaded(unitId, data, template);
                })
            );
    }

    public void SetSkin(int skinId)
    {
        SkinId = skinId;
        if (_currentModel is not { } model || _currentUnitId is null)
            return;

        model.GetComponentInChildren<SimpleUnitPainter>(includeInactive: true)?.SetSkin(_currentUnitId, skinId);
        _view.Retake();
    }

    /// <summary>Turns the model smoothly; a positive turn brings its right side to the front.</summary>
    public void Turn(float degrees) => _targetTurn += degrees;

    /// <summary>Destroys the model and lets its template go; a load under way is given up.</summary>
    public void UnloadCurrentModel()
    {
        _loading?.Dispose();
        _loading = null;
        if (_currentModel is { IsDestroyed: false } model)
            model.Destroy();
        _assetHandle?.Dispose();
        (_currentModel, _assetHandle, _view.Model) = (null, null, null);
        (Turned, _targetTurn) = (0, 0);
    }

    private void OnFrame(IClock clock)
    {
        if (_currentModel is null || _camera is null)
            return;

        if (_framedAutomatically && MathF.Abs(Aspect - _framedAspect) > 1e-3f)
            FrameCamera();
        if (MathF.Abs(_targetTurn - Turned) > 0.1f)
            TurnBy(Easing.Approach(Turned, _targetTurn, clock.UnscaledDeltaTime, rate: 9) - Turned);
    }

    /// <summary>The object of the screen that shows the viewer, once its canvas stands on one.</summary>
    private Transform? ScreenObject => Canvas is { IsOnSceneObject: true } canvas ? canvas.SceneObject.Transform : null;

    private float Aspect => Size.Y > 0 ? Size.X / Size.Y : 1;

    /// <summary>
    /// Builds the stage that the models stand on, under the screen's own object so that it goes with the screen,
    /// switches the camera on and follows the drags over empty space: the first time the viewer shows, or is asked
    /// for a model.
    /// </summary>
    private void Start()
    {
        if (_stage is not null)
        {
            if (_stage.Transform.Parent is null && ScreenObject is { } screen)
                _stage.Transform.SetParent(screen);
            return;
        }

        // The stage stays asleep: the scenes' cameras never see it, and its models are only photographed.
        _stage = _instantiator.Instantiate(
            new Template(
                "model-viewer",
                stage =>
                {
                    stage.Inactive();
                    stage.Child("model-parent");
                    stage.Child("camera");
                }
            ),
            ScreenObject
        );
        _modelParent = _stage.Transform.Children[0];
        _camera = _stage.Transform.Children[1];
        _stage.AddComponent(new StageLifetime(OnDestroyed));
        _camera.SceneObject.SetActive(true);
        _inputManager.OnEmptyDrag += Drag;
    }

    private void OnDestroyed()
    {
        _camera?.SceneObject.SetActive(false);
        UnloadCurrentModel();
        _inputManager.OnEmptyDrag -= Drag;
    }

    private void OnModelLoaded(string unitId, Unit3DViewData data, Template template)
    {
        var model = _instantiator.Instantiate(template, _modelParent);
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.Shadows &= ~Shadows.Receive;
            renderer.Layer = _cameraLayer;
        }

        foreach (var painter in model.GetComponentsInChildren<SimpleUnitPainter>(includeInactive: true))
        {
            painter.SetSkinProvider(_skinProvider);
            // The model is only photographed, never started, so it is painted here rather than as it starts.
            painter.Paint();
        }

        if (!_bounds.TryGetValue(unitId, out var box))
            _bounds[unitId] = box = ModelFraming.TurningBox(model);
        _currentBox = box;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Rotations.Euler(data.UnitRotation);
        _currentModel = model;
        _framedAutomatically = !data.HasCameraPosition;
        if (_framedAutomatically)
            FrameCamera();
        else
            ModelFraming.Place(_camera!, data.CameraPosition, model.Transform.Position, box);
        Photograph();
        SetSkin(SkinId);
    }

    private void FrameCamera()
    {
        _camera!.Rotation = CameraRotation;
        _framedAspect = Aspect;
        ModelFraming.Frame(_camera, _currentModel!.Transform.Position, _currentBox, Lens);
        Photograph();
    }

    private Lens Lens => new(FieldOfView, Aspect, 0.1f, 1000);

    private void Photograph()
    {
        _view.Model = _camera!.SceneObject.IsActiveSelf ? _currentModel : null;
        _view.View = new PictureView(_currentModel!.Transform.Position + _currentBox.Center, _currentBox.Radius)
        {
            Eye = _camera.Position,
            FieldOfView = FieldOfView,
            Lighting = ProbeLighting(),
        };
    }

    /// <summary>The probe's lighting, its sun turned with the models' pose so that a model is lit as on its card.</summary>
    private SceneLighting ProbeLighting()
    {
        var lighting = _reflectionProbe.BakedTexture ?? SceneLighting.Studio;
        return lighting with
        {
            ToSun = Vector3.Transform(lighting.ToSun, Rotations.Euler(0, Unit3DViewDataList.PoseTurn, 0)),
        };
    }

    /// <summary>A drag over empty space, from the pointer or the stick, turns the model at once.</summary>
    private void Drag(Vector2 delta)
    {
        if (_currentModel is null)
            return;

        var degrees = delta.X * _rotateSensitivity;
        _targetTurn += degrees;
        TurnBy(degrees);
    }

    private void TurnBy(float degrees)
    {
        _currentModel!.Transform.Rotate(Vector3.UnitY, -degrees);
        Turned += degrees;
    }

    /// <summary>Tells the viewer when its stage is destroyed with its screen.</summary>
    private sealed class StageLifetime : Component
    {
        // The stage never wakes, and what is to go with it is disposed even so.
        public StageLifetime(Action onDestroyed) => DisposeOnDestroy(Disposable.Create(onDestroyed));
    }
}
