/*
 * Checks that a shader property name, turned into an id and written through ObjectValues.Set,
 * changes the value that belongs to it and leaves the rest at their defaults. One table maps names
 * to readers and also supplies the theory's cases, so a name added there is covered at once.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Doomtide.Presentation.Art;

namespace Doomtide.Presentation.Tests.Effects;

public sealed class ShaderIdTests
{
    /// <summary>
    /// Single numbers are spread over all four components, so that they compare with the vector
    /// that was written.
    /// </summary>
    private static readonly Dictionary<string, Func<ObjectValues, Vector4>> Reads = new()
    {
        ["_Color"] = values => values.Color.ToVector4(),
        ["_TeamColor"] = values => values.TeamColor.ToVector4(),
        ["_Transition"] = values => new Vector4(values.Transition),
        ["_Progress"] = values => new Vector4(values.Progress),
        ["_ChannelFactor"] = values => values.Custom,
        ["_Alpha"] = values => new Vector4(values.Custom.W),
    };

    public static TheoryData<string> Names => [.. Reads.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void EachNameWritesTheValueThatItsShadersReadAndNothingElse(string name)
    {
        var values = new ObjectValues();
        // Vector values get four different components, which would reveal a swapped or dropped
        // one. Single values get 0.4 throughout, to match their readers.
        var written = name is "_ChannelFactor" or "_Color" or "_TeamColor"
            ? new Vector4(0.1f, 0.2f, 0.3f, 0.4f)
            : new(0.4f);

        values.Set(ShaderIds.PropertyToID(name), written);

        Assert.Equal(written, Reads[name](values));
        // A cloud's remaining body is the last of its channel factors, so those two share it.
        var others = Reads.Where(read =>
            read.Key != name && !(name is "_ChannelFactor" or "_Alpha" && read.Key is "_ChannelFactor" or "_Alpha")
        );
        // A fresh ObjectValues gives the defaults to compare with.
        Assert.All(others, read => Assert.Equal(read.Value(new ObjectValues()), read.Value(values)));
    }

    [Fact]
    public void ANameThatNoShaderReadsIsRefusedByName()
    {
        var refusal = Assert.Throws<ArgumentException>(() => ShaderIds.PropertyToID("_Glitter"));
        Assert.Contains("_Glitter", refusal.Message);
    }
}
