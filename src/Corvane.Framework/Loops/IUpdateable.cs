namespace Corvane.Framework.Loops;

/// <summary>A subscriber of the <see cref="UpdateLoopManager"/>.</summary>
public interface IUpdateable
{
    void OnUpdate();
}

/// <summary>A subscriber of the <see cref="LateUpdateLoopManager"/>.</summary>
public interface ILateUpdateable
{
    void OnLateUpdate();
}

/// <summary>A subscriber of the <see cref="FixedUpdateLoopManager"/>.</summary>
public interface IFixedUpdateable
{
    void OnFixedUpdate();
}
