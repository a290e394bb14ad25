using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Logging;
using Doomtide.Progress.Explorers;
using Doomtide.Saves.Decks;
using R3;

namespace Doomtide.Screens.Explorers;

/// <summary>
/// Dresses a screen of the path in the colours of the faction whose path is shown, while the screen is shown: the
/// faction's own skin is switched on and the others' off, and the faction's objects take its colours.
/// </summary>
public sealed class ExplorersPathUiSkinner : WidgetBehaviour
{
    private IExplorersPathManager? _path;
    private IDisposable? _subscription;
    private ExplorersPathSkin? _current;

    /// <summary>What each faction shows of its own.</summary>
    public required IReadOnlyList<ExplorersPathSkin> Skins { get; init; }

    /// <summary>What takes the faction's primary colour.</summary>
    public IReadOnlyList<Widget> PrimaryFactionObjects { get; init; } = [];

    /// <summary>What takes the faction's secondary colour.</summary>
    public IReadOnlyList<Widget> SecondaryFactionObjects { get; init; } = [];

    /// <summary>Follows the path's faction; the deck manager is taken for the faction selector's sake alone.</summary>
    public void Init(IPlayerDeckManager deckManager, IExplorersPathManager path)
    {
        _path = path;
        if (Widget.IsShown)
            OnShown();
    }

    protected override void OnShown()
    {
        _subscription?.Dispose();
        _subscription = _path?.CurrentFactionData.Subscribe(OnFactionChanged);
    }

    protected override void OnHidden()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    private void OnFactionChanged(ExplorersPathFactionData data)
    {
        var skin = Skins.FirstOrDefault(skin => skin.Faction == data.Faction);
        if (skin is null)
        {
            Debug.LogError($"Didn't find UI skin for {data.Faction} faction");
            return;
        }

        _current?.SetActive(false);
        (_current = skin).SetActive(true);
        foreach (var graphic in PrimaryFactionObjects)
            Tint(graphic, ExplorersPathVisuals.GetPrimaryColor(data.Faction));
        foreach (var graphic in SecondaryFactionObjects)
            Tint(graphic, ExplorersPathVisuals.GetSecondaryColor(data.Faction));
    }

    /// <summary>Colours a text, an icon or a picture, and fills anything else with the colour.</summary>
    private static void Tint(Widget graphic, Color color)
    {
        switch (graphic)
        {
            case Label label:
                label.Color = color;
                break;
            case Icon icon:
                icon.Color = color;
                break;
            case Image image:
                image.Color = color;
                break;
            default:
                graphic.Restyle(SurfaceStyle.Flat(color));
                break;
        }
    }
}
