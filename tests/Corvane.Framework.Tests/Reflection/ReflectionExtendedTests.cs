/*
 * Checks a set of reflection helpers against small nested types. IPart is the interface searched
 * for, and Base and Derived carry a constant, a marked member and a hidden name. The expected
 * values depend on exactly these declarations, so another implementer of IPart or another constant
 * in Base changes them.
 */
using System.ComponentModel;
using Corvane.Framework.Reflection;

namespace Corvane.Framework.Tests.Reflection;

public sealed class ReflectionExtendedTests
{
    private interface IPart;

    private interface ISpecialPart : IPart;

    [Fact]
    public void FindsImplementersButNotTheTypeItself()
    {
        Assert.Equal(
            ["Base", "Derived", "ISpecialPart"],
            ReflectionExtended.GetTypesImplementing<IPart>().Select(type => type.Name).Order()
        );
        // Two, not three, because the interface ISpecialPart counts as a type but not as a class.
        Assert.Equal(2, ReflectionExtended.GetClassesImplementing<IPart>().Length);
    }

    [Fact]
    public void FindsConstantsAndMarkedMembers()
    {
        // Key is declared in Base and found through Derived, while the static readonly NotConstant
        // is left out.
        Assert.Equal(["Key"], ReflectionExtended.GetAllConstantFields(typeof(Derived)).Select(field => field.Name));
        var marked = Assert.Single(ReflectionExtended.GetMembersWithAttributeOfClass<DescriptionAttribute, Base>());
        Assert.Equal("marked", marked.MemberAttribute.Description);
    }

    [Fact]
    public void MembersOfOneNameComeBaseFirstAndAReadOnlyOneIsLeftAlone()
    {
        var target = new Derived();
        var members = ReflectionExtended.GetPropertiesOrFields(typeof(Derived), "Size");

        members.ForEach(member => ReflectionExtended.SetValueOfPropertyOrField(member, target, 7));

        // The field of Base took the 7, and the getter-only property still gives 2 without the set
        // having thrown.
        Assert.Equal([7, 2], members.Select(member => ReflectionExtended.GetValueOfPropertyOrField(member, target)));
    }

    private class Base : IPart
    {
        [Description("marked")]
        public const string Key = "key";
        public static readonly string NotConstant = "";
        public int Size = 1;
    }

    private sealed class Derived : Base
    {
        public new int Size => 2;
    }
}
