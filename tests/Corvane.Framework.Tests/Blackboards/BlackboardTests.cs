/*
 * Checks that the blackboard register refuses a second owner for one blackboard and a second
 * blackboard for one owner, with nothing changed by the refusal. An owner is a category paired
 * with an id, whose hash is pinned to exact numbers. The last test reads constant, shared and
 * dynamic values before and after their sources change, so a cached number would fail it.
 */
using Corvane.Framework.Blackboards;
using Corvane.Framework.Values;

namespace Corvane.Framework.Tests.Blackboards;

public sealed class BlackboardTests
{
    [Fact]
    public void ARefusedRegistrationLeavesTheRegisterAsItWas()
    {
        var (register, first, second) = (new KeshBlackboardManager(), new KeshBlackboard(), new KeshBlackboard());
        register.RegisterBlackboard(first, KeshBBCategory.Unit, 5);

        Assert.Throws<ArgumentException>(() => register.RegisterBlackboard(first, KeshBBCategory.Doomtide, 5));
        Assert.Throws<ArgumentException>(() => register.RegisterBlackboard(second, KeshBBCategory.Unit, 5));
        Assert.Null(register.GetBlackboard(KeshBBCategory.Doomtide, 5));

        // Frees the owner Unit 5, which the second blackboard can take only if its refused
        // registration left no trace.
        register.UnregisterBlackboard(first);
        register.RegisterBlackboard(second, KeshBBCategory.Unit, 5);
        Assert.Same(second, register.GetBlackboard(KeshBBCategory.Unit, 5));
    }

    [Theory]
    [InlineData(KeshBBCategory.Unit, 5, 5)]
    [InlineData(KeshBBCategory.Doomtide, 5, 397 ^ 5)]
    [InlineData(KeshBBCategory.Doomtide, -1, ~397)]
    [InlineData((KeshBBCategory)10_000_000, 0, unchecked(10_000_000 * 397))]
    public void AnOwnersKeyHashesItsCategoryTimes397XorItsId(KeshBBCategory category, int id, int hash)
    {
        // The last case wraps: 10,000,000 times 397 is 3,970,000,000, which becomes -324,967,296
        // as an int.
        var key = new KeshBlackboardManager.KeshBBID(category, id);
        Assert.Equal(hash, key.GetHashCode());
        Assert.Equal(new KeshBlackboardManager.KeshBBID(category, id), key);
        Assert.NotEqual(new KeshBlackboardManager.KeshBBID(category, id + 1), key);
    }

    [Fact]
    public void ValuesAreReadAfreshFromTheirSource()
    {
        var (shared, container, changes) = (new ScriptableFloat(1), new KeshBlackboardContainer(), 0);
        KeshBBValue[] values = [4, new(shared), KeshBBValue.Dynamic(container, DayOfWeek.Friday)];
        shared.OnValueChanged += _ => changes++;
        Assert.Equal([4, 1, 0], values.Select(value => value.Value));
        Assert.Equal(
            [KeshBBValue.SourceOption.Constant, KeshBBValue.SourceOption.Scriptable, KeshBBValue.SourceOption.Dynamic],
            values.Select(value => value.Source)
        );
        Assert.Equal(0, default(KeshBBValue).Value);

        shared.Value = 2;
        shared.Value = 2;
        container.Blackboard = new KeshBlackboard();
        container.Blackboard.PutValue(DayOfWeek.Friday, -0.5f);

        Assert.Equal([4, 2, -0.5f], values.Select(value => value.Value));
        // Friday is 5, so the enum and the number name one entry. Reading -0.5 as an int gives -1,
        // where a plain cast would give 0.
        Assert.Equal(-1, container.Blackboard.GetValue(5).IntValue);
        Assert.Equal(1, changes);
    }
}
