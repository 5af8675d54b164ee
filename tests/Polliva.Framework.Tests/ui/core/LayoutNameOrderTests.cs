/*
 * Compares the layouts' child query with a plain reference sort kept in this class. A fixture
 * fills a parent with children whose names are drawn from a small pool, and a probe layout exposes
 * the protected query. Tests ask once, change the children or their names, and ask again, so a
 * result remembered from the first query would be caught if it went stale. One test also requires
 * that a repeated query allocates nothing, which rules out building a new list per call.
 */
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;
using QueryFlags = Polliva.UI.Core.UILayout.QueryFlags;

namespace Polliva.Framework.Tests.Ui;

/// <summary>
/// The layouts' name-ordered child query against the order it always gave (an insertion sort by invariant-culture
/// name, ties in hierarchy order), on shuffled children and after every kind of change to them.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class LayoutNameOrderTests : IDisposable
{
    // Names where culture order and ordinal order part ways: case, accents, digits, punctuation, spaces, empty names.
    private static readonly string[] NamePool =
    [
        "a", "A", "b", "B", "ä", "Ä", "aa", "éclair", "eclair", "Eclair", "item 2", "item 10", "item-2", "Item2", "item2",
        "_x", "x", "-x", "10", "9", "09", "", " ", "z", "Zebra", "zebra", "ß", "ss", "co-op", "coop", "Cell 00001", "Cell 00010",
    ];

    private const QueryFlags ByName = QueryFlags.SortByName;
    /// <summary>
    /// Leaves out children that are inactive in the hierarchy, so activating or deactivating a
    /// child changes the result.
    /// </summary>
    private const QueryFlags ByNameEnabled = QueryFlags.SortByName | QueryFlags.NoDisabled;

    private readonly UiEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The fixed seed makes each case repeatable. The returned list keeps the order of creation,
    /// which is the hierarchy order until a test moves something.
    /// </summary>
    private static (ProbeLayout Layout, List<UIElement> Children) Fixture(int count, int seed)
    {
        var random = new Random(seed);
        var parent = UiEngine.Element("Parent", 100, 100);
        var layout = parent.SceneObject.AddComponent<ProbeLayout>();
        var children = new List<UIElement>();
        for (var i = 0; i < count; i++)
        {
            // Few distinct names for many children, so equal names (ties) are common.
            children.Add(UiEngine.Element(NamePool[random.Next(NamePool.Length)], 10, 10, parent.Transform));
        }

        return (layout, children);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(40, 4)]
    [InlineData(300, 5)]
    [InlineData(1500, 6)]
    public void ShuffledChildrenComeInTheOrderTheQueryAlwaysGaveTiesIncluded(int count, int seed)
    {
        // Counts 0 and 1 cover the cases with nothing to sort. At 1500 children the 32 names
        // repeat about 47 times each, so most neighbours in the result are ties.
        var (layout, _) = Fixture(count, seed);

        // Children of one name are different objects, so comparing the lists also checks the order
        // within ties.
        Assert.Equal(PreviousOrder(layout, ByName), layout.Query(ByName));
        Assert.Equal(layout.GetChildElements(ByName), layout.Query(ByName));
        // Asked again with nothing changed: the same order.
        Assert.Equal(PreviousOrder(layout, ByName), layout.Query(ByName));
    }

    [Fact]
    public void ChildrenInNameOrderStayInHierarchyOrder()
    {
        var parent = UiEngine.Element("Parent", 100, 100);
        var layout = parent.SceneObject.AddComponent<ProbeLayout>();
        // In invariant culture "b" sorts before "B", while ordinal order would put "B" before "a".
        // The names are therefore already sorted, and the two "a" children must not change places.
        var children = new[] { "a", "a", "b", "B", "c" }.Select(n => UiEngine.Element(n, 10, 10, parent.Transform)).ToList();

        Assert.Equal(children, layout.Query(ByName));
    }

    public static TheoryData<string> Changes() => ["rename", "same name again", "tie moved", "moved", "disabled", "enabled again", "added", "destroyed", "unsorted query between"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeOfTheChildrenOrTheirNamesShowsInTheNextQuery(string change)
    {
        var (layout, children) = Fixture(200, 7);
        var parent = layout.Transform;
        // This query comes before the change on purpose: without it nothing could have been
        // remembered, and a stale result would go unnoticed.
        Assert.Equal(PreviousOrder(layout, ByNameEnabled), layout.Query(ByNameEnabled));

        switch (change)
        {
            case "rename":
                children[17].SceneObject.Name = "0 first";
                children[150].SceneObject.Name = "zz last";
                break;
            case "same name again":
                // Builds the name anew from its characters, so the assigned text is equal and the
                // order must not change.
                children[17].SceneObject.Name = new string(children[17].SceneObject.Name.AsSpan());
                break;
            case "tie moved":
                // Two children of one name swap their hierarchy places: the tie between them turns.
                var twin = children.Skip(1).First(c => c.SceneObject.Name == children[0].SceneObject.Name);
                // The twin was created after children[0], so moving it to the front puts it ahead
                // in the tie. Skip(1) keeps children[0] from being found as its own twin.
                twin.Transform.SetAsFirstSibling();
                break;
            case "moved":
                children[3].Transform.SetAsLastSibling();
                children[190].Transform.SetSiblingIndex(5);
                break;
            case "disabled":
                children[9].SceneObject.SetActive(false);
                break;
            case "enabled again":
                children[9].SceneObject.SetActive(false);
                // Queries while the child is disabled, so that enabling it again has to bring it
                // back into a result that lacked it.
                Assert.DoesNotContain(children[9], layout.Query(ByNameEnabled));
                children[9].SceneObject.SetActive(true);
                break;
            case "added":
                UiEngine.Element("b", 10, 10, parent);
                UiEngine.Element("Cell 00005", 10, 10, parent);
                break;
            case "destroyed":
                // The immediate form is needed because no frame runs before the next query.
                SceneObject.DestroyImmediate(children[42].SceneObject);
                break;
            case "unsorted query between":
                children[60].SceneObject.Name = "A";
                // The unsorted query runs after the rename. It must not use up the notice of the
                // change, or the sorted query below would return the old order.
                Assert.Equal(PreviousOrder(layout, QueryFlags.NoDisabled), layout.Query(QueryFlags.NoDisabled));
                break;
        }

        // Both flag sets are checked after the change, so a result for one must not be handed out
        // for the other.
        Assert.Equal(PreviousOrder(layout, ByNameEnabled), layout.Query(ByNameEnabled));
        Assert.Equal(PreviousOrder(layout, ByName), layout.Query(ByName));
    }

    [Fact]
    public void AQueryWithNothingChangedAllocatesNothing()
    {
        var (layout, _) = Fixture(500, 8);
        // Two queries run before the measurement, so that one-time allocations and the building of
        // the order are not counted.
        layout.Query(ByNameEnabled);
        layout.Query(ByNameEnabled);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var children = layout.Query(ByNameEnabled);
        // The difference is taken before the assertions, which may allocate themselves. The
        // counter covers this thread only.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(500, children.Count);
        Assert.Equal(0, allocated);
    }

    /// <summary>The query as the layouts had it: children in hierarchy order, then an insertion sort by name.</summary>
    private static List<UIElement> PreviousOrder(UILayout layout, QueryFlags flags)
    {
        var result = new List<UIElement>();
        var t = layout.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            // A child also counts as disabled when only a parent of it is inactive.
            if ((flags & QueryFlags.NoDisabled) != 0 && !child.ActiveInHierarchy)
            {
                continue;
            }

            if (child.GetComponent<UIElement>() is { } element)
            {
                result.Add(element);
            }
        }

        if ((flags & QueryFlags.SortByName) != 0)
        {
            var comparer = StringComparer.InvariantCulture;
            for (var i = 1; i < result.Count; i++)
            {
                var item = result[i];
                var j = i - 1;
                // The strict comparison stops at an equal name, so later children stay behind
                // earlier ones. For b, a1, a2, with both a's named "a", a1 passes b, then a2
                // passes b and stops behind a1. The work grows with the square of the count, up to
                // about 1.1 million comparisons for 1500 children.
                while (j >= 0 && comparer.Compare(result[j].SceneObject.Name, item.SceneObject.Name) > 0)
                {
                    result[j + 1] = result[j];
                    j--;
                }

                result[j + 1] = item;
            }
        }

        return result;
    }

    /// <summary>A layout that places nothing and lets the test ask its child query.</summary>
    private sealed class ProbeLayout : UILayout
    {
        public override void Layout()
        {
        }

        /// <summary>
        /// CollectChildElements is not public; deriving from the layout is what gives the tests
        /// access to it.
        /// </summary>
        public List<UIElement> Query(QueryFlags flags) => CollectChildElements(flags);
    }
}
