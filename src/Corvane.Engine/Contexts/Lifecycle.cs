namespace Corvane.Engine.Contexts;

/// <summary>A service that its context initialises, in binding order, once all of its eager services exist.</summary>
public interface IInitializable
{
    void Initialize();
}

/// <summary>A service or enabled component that is called in every frame's update. It cannot be paused.</summary>
public interface ITickable
{
    void Tick();
}

/// <summary>A service or enabled component that is called in every frame, just before drawing.</summary>
public interface ILateTickable
{
    void LateTick();
}
