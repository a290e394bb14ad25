namespace Corvane.Framework.Pools;

/// <summary>A component of a pooled object that is told when the object leaves and re-enters its pool.</summary>
public interface IPoolable
{
    void OnSpawned();

    void OnDespawned();
}
