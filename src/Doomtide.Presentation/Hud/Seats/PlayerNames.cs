using R3;

namespace Doomtide.Presentation.Hud.Seats;

/// <summary>
/// The two players' names as the battle's interface shows them, on the plates and in the presentation of the sides.
/// The battle overlay writes them.
/// </summary>
public sealed class PlayerNames
{
    public ReactiveProperty<string> Self { get; } = new("");

    public ReactiveProperty<string> Enemy { get; } = new("");
}
