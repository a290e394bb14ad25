namespace Corvane.Engine.Picking;

/// <summary>A choice of named layers, for a camera to see or a ray to hit. The default value holds them all.</summary>
public readonly struct LayerMask
{
    public const string DefaultLayer = "Default";

    private readonly string[]? _layers;

    private LayerMask(string[] layers) => _layers = layers;

    public static LayerMask Everything => default;

    public static LayerMask Of(params string[] layers) => new(layers);

    public bool Contains(string layer) => _layers is null || Array.IndexOf(_layers, layer) >= 0;

    /// <summary>This choice and one layer more.</summary>
    public LayerMask With(string layer) => Contains(layer) ? this : new([.. _layers!, layer]);
}
