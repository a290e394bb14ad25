using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Framework.Shapes;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units.Orbitals;

namespace Doomtide.Presentation.Placement;

/// <summary>Tells whether a point of the world is hidden from the camera.</summary>
public interface IOccluderSystem
{
    bool IsOccluded(Vector3 point);
}

/// <summary>
/// Hides what lies behind the globe, taken as a perfect sphere. The sphere is taken as the match starts; before that
/// it has no size, so nothing is hidden.
/// </summary>
public sealed class PlanetOccluder : IOccluderSystem, IDisposable
{
    private readonly ITransformProvider _camera;
    private readonly TileGraphTraverser _traverser;
    private IDisposable? _matchStart;
    private CorvSphere _globeSphere;

    public PlanetOccluder(ITransformProvider camera, TileGraphTraverser traverser, SignalBus signals)
    {
        (_camera, _traverser) = (camera, traverser);
        _matchStart = signals.Subscribe<MatchStartMessage>(OnMatchStart);
    }

    public bool IsOccluded(Vector3 point) =>
        _camera.Target.CurrentValue is { } eye && IsOccluded(point, eye.Position, _globeSphere);

    public static bool IsOccluded(Vector3 point, Vector3 eye, float radius) =>
        IsOccluded(point, eye, new CorvSphere(Vector3.Zero, radius));

    public static bool IsOccluded(Vector3 point, Vector3 eye, CorvSphere globe)
    {
        var sight = point - eye;
        var toCentre = globe.Position - eye;
        var closestAt = Vector3.Dot(toCentre, sight.Normalized());
        var radiusSquared = globe.Radius * globe.Radius;
        var looksAway = closestAt < 0 && toCentre.LengthSquared() > radiusSquared;
        var passesBy = toCentre.LengthSquared() - closestAt * closestAt > radiusSquared;
        return !looksAway && !passesBy && sight.Length() > closestAt;
    }

    public void Dispose() => _matchStart?.Dispose();

    private void OnMatchStart()
    {
        _matchStart?.Dispose();
        _matchStart = null;
        _globeSphere = new CorvSphere(Vector3.Zero, _traverser.GlobeRadius);
    }
}
