/*
 * Checks whether a field reads its own constant or a shared scriptable, and that it throws with
 * neither.
 */
using Corvane.Framework.Values;

namespace Corvane.Framework.Tests.Values;

public sealed class ScriptableFieldTests
{
    [Theory]
    [InlineData(true, 7f)]
    [InlineData(false, 2f)]
    public void AFieldThatUsesItsConstantIgnoresTheSharedValue(bool useConstant, float expected)
    {
        var shared = new ScriptableFloat(1);
        var field = new ScriptableInstanceField<ScriptableFloat, float>(shared, 7, useConstant);

        // Set after the field is built: expecting 2, not 1, proves the shared value is read late,
        // not copied.
        shared.Value = 2;

        Assert.Equal(expected, field.Value);
        Assert.IsAssignableFrom<DrawableScriptableInstanceField>(field);
    }

    [Fact]
    public void AFieldWithNeitherSaysSo() =>
        Assert.Throws<InvalidOperationException>(() =>
            new ScriptableInstanceField<ScriptableFloat, float>(null, 0, false).Value
        );
}
