/*
 * Prints the hierarchy around a deeply nested object and checks the root line and the indentation.
 * The helper is given the innermost object, so it has to climb to the root before it writes
 * downwards.
 */
using System.Text;
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Scenes;

namespace Corvane.Framework.Tests.Scenes;

public sealed class HierarchyHelperTests : FrameworkTest
{
    [Fact]
    public void EachLevelIsIndentedByTwoMoreSpaces()
    {
        var level = Host.Do(() =>
            Host.Resolve<IInstantiator>().Instantiate(new Template("Level", o => o.Child("A").Child("B").Child("C")))
        );
        var text = new StringBuilder();

        HierarchyHelper.GetSceneHierarchy(level.Transform.Children[0].Children[0].Children[0], text);

        Assert.Equal("Root: " + Top(level).Name, Lines(text)[0]);
        // The last entry is empty because the text ends in a line break, and Split returns what
        // follows it.
        Assert.Equal(["|- Level", "  |- A", "    |- B", "      |- C", ""], Lines(text).TakeLast(5));
    }

    private static SceneObject Top(SceneObject item) =>
        item.Transform.Parent is { } parent ? Top(parent.SceneObject) : item;

    private static string[] Lines(StringBuilder text) => text.ToString().Split(Environment.NewLine);
}
