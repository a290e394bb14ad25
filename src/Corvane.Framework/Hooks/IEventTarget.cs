namespace Corvane.Framework.Hooks;

/// <summary>Something that a hook can set off. The numbers pick among its own choices, such as the effects it can spawn.</summary>
public interface IEventTarget
{
    void Execute(int[] value);
}
