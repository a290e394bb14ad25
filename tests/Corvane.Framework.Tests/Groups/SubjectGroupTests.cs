/*
 * Checks when a group built on SubjectGroup lets an item in or out and what it tells its
 * subscribers. The tests push items through Awake.Report, which hands them to OnChanged, and the
 * group then weighs each item against Awake's definition: awake, with an int component and without
 * a string one. Callbacks write to the inherited Trace, the overridden hooks write to Hooks, and
 * the asserts compare both. xUnit builds a new instance for each test, so no group membership
 * carries over.
 */
using Corvane.Framework.Groups;

namespace Corvane.Framework.Tests.Groups;

public sealed class SubjectGroupTests : FrameworkTest
{
    private readonly Awake _group = new();

    [Fact]
    public void SubscribersHearOnlyOfEntriesAndExitsAfterTheyHappened()
    {
        // The count is read inside the callback, so "in:1" shows that the item is already in Items
        // when its entry is announced, and "out:0" that it has already left.
        _group.OnAdd.Subscribe(_ => Trace.Add($"in:{_group.Items.Count}"));
        _group.OnRemove.Subscribe(_ => Trace.Add($"out:{_group.Items.Count}"));
        var item = new Item(typeof(int));

        // Neither of these gets in: the first lacks int, the second has the excluded string.
        _group.Report(new Item());
        _group.Report(new Item(typeof(int), typeof(string)));
        _group.Report(item);
        // Reporting a member that still matches is silent, as is reporting a non-member that still
        // fails after the exit below.
        _group.Report(item);
        item.IsAwake = false;
        _group.Report(item);
        _group.Report(item);

        AssertTrace("in:1 out:0");
        Assert.Equal(["added", "removed"], _group.Hooks);
    }

    [Fact]
    public void ASecondSubscriptionIsRefusedAndCannotEndTheFirst()
    {
        var first = _group.OnAdd.Subscribe(Hear);
        // The refused caller gets the shared empty disposable, so disposing it could not end the
        // first subscription.
        Host.Do(() => Assert.Same(EmptyDisposable.Empty, _group.OnAdd.Subscribe(Hear)));

        _group.Report(new Item(typeof(int)));
        first.Dispose();
        _group.Report(new Item(typeof(int)));

        AssertTrace("heard");
        Assert.Equal(["Tried to subscribe again to the same group!"], Host.Errors);
    }

    [Fact]
    public void ADefinitionWithoutATestTakesEveryItemAndOneWithATestAsksIt()
    {
        var open = new Group<Item>(itemPredicate: (Func<Item, bool>?)null);
        var sleeping = new Group<Item>(new SimplePredicate<Item>(item => !item.IsAwake), [typeof(int)]);

        Assert.True(open.CanProcessItem(new Item()));
        Assert.Null(open.ItemPredicate);
        // A new Item is awake, so the test for sleeping ones refuses it although it has the
        // required int.
        Assert.False(sleeping.CanProcessItem(new Item(typeof(int))));
        Assert.Equal([typeof(int)], sleeping.RequiredComponents);
        Assert.Empty(sleeping.ExcludedComponents);
    }

    private void Hear(Item item) => Trace.Add("heard");

    private sealed class Item(params Type[] components) : IGroupItem
    {
        public bool IsAwake { get; set; } = true;

        public bool HasAllComponents(Type[] types) => types.All(components.Contains);

        public bool HasAnyExcludedComponents(Type[] types) => types.Any(components.Contains);
    }

    private sealed class Awake() : SubjectGroup<Item>(new(item => item.IsAwake, [typeof(int)], [typeof(string)]))
    {
        public List<string> Hooks { get; } = [];

        public void Report(Item item) => OnChanged(item);

        protected override void OnAddedImpl(Item item) => Hooks.Add("added");

        protected override void OnRemovedImpl(Item item) => Hooks.Add("removed");
    }
}
