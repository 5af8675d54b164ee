using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>Base of the layout components that replace an element's default anchor layout of its children.</summary>
public abstract class UILayout : Component
{
    [Flags]
    public enum QueryFlags
    {
        None = 0,
        SortByName = 1,
        NoDisabled = 2,
    }

    [NonSerialized]
    private readonly List<UIElement> childBuffer = [];

    // The last name order made, and the children (in hierarchy order) and names it was made from: a layout pass
    // whose children and names are those again reuses it instead of sorting anew.
    [NonSerialized]
    private readonly List<UIElement> nameOrder = [];

    [NonSerialized]
    private readonly List<UIElement> nameOrderChildren = [];

    [NonSerialized]
    private readonly List<string> nameOrderNames = [];

    [NonSerialized]
    private int[] nameOrderIndices = [];

    public abstract void Layout();

    /// <summary>
    /// The same list as <see cref="GetChildElements"/> in a buffer the layout reuses (valid until its next call, and
    /// only to be read), so a layout pass allocates nothing. The name order keeps hierarchy order among equal names; it
    /// is sorted only when the children or their names changed since the last pass, and then in O(n log n).
    /// </summary>
    protected List<UIElement> CollectChildElements(QueryFlags flags)
    {
        if (OverridesChildQuery(GetType()))
        {
            // A layout that chooses its own children is asked, whatever the cost of the list it makes.
            return GetChildElements(flags);
        }

        var result = childBuffer;
        result.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if ((flags & QueryFlags.NoDisabled) != 0 && !child.ActiveInHierarchy)
            {
                continue;
            }

            if (child.GetComponent<UIElement>() is { } element)
            {
                result.Add(element);
            }
        }

        return (flags & QueryFlags.SortByName) != 0 ? InNameOrder(result) : result;
    }

    /// <summary>
    /// The own element's size and its enabled children in name order, what the flowing layouts start from; false
    /// when there is no element or no such child, and then nothing is to be placed.
    /// </summary>
    protected bool TryCollectEnabledChildrenByName(out Vector2 size, out List<UIElement> children)
    {
        size = default;
        children = childBuffer;
        var element = OwnElement;
        if (element is null)
        {
            return false;
        }

        children = CollectChildElements(QueryFlags.SortByName | QueryFlags.NoDisabled);
        if (children.Count == 0)
        {
            return false;
        }

        size = element.Size;
        return true;
    }

    private List<UIElement> InNameOrder(List<UIElement> children)
    {
        if (IsLastNameOrderSource(children))
        {
            return nameOrder;
        }

        var count = children.Count;
        nameOrderChildren.Clear();
        nameOrderChildren.AddRange(children);
        nameOrderNames.Clear();
        foreach (var child in children)
        {
            nameOrderNames.Add(child.SceneObject.Name);
        }

        nameOrder.Clear();
        if (IsInNameOrder(nameOrderNames))
        {
            nameOrder.AddRange(children);
            return nameOrder;
        }

        if (nameOrderIndices.Length < count)
        {
            nameOrderIndices = new int[Math.Max(count, nameOrderIndices.Length * 2)];
        }

        var indices = nameOrderIndices.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            indices[i] = i;
        }

        // Equal names keep their hierarchy order: the index decides between them, so any sort gives the stable order.
        indices.Sort(new NameThenIndex(nameOrderNames));
        foreach (var index in indices)
        {
            nameOrder.Add(children[index]);
        }

        return nameOrder;
    }

    private bool IsLastNameOrderSource(List<UIElement> children)
    {
        if (children.Count != nameOrderChildren.Count)
        {
            return false;
        }

        for (var i = 0; i < children.Count; i++)
        {
            var name = children[i].SceneObject.Name;
            var last = nameOrderNames[i];
            if (!ReferenceEquals(children[i], nameOrderChildren[i]) || !(ReferenceEquals(name, last) || string.Equals(name, last, StringComparison.Ordinal)))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsInNameOrder(List<string> names)
    {
        var comparer = StringComparer.InvariantCulture;
        for (var i = 1; i < names.Count; i++)
        {
            if (comparer.Compare(names[i - 1], names[i]) > 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Orders child indices by their names (invariant culture), then by the index itself.</summary>
    private readonly struct NameThenIndex(List<string> names) : IComparer<int>
    {
        public int Compare(int x, int y)
        {
            var byName = StringComparer.InvariantCulture.Compare(names[x], names[y]);
            return byName != 0 ? byName : x.CompareTo(y);
        }
    }

    public virtual List<UIElement> GetChildElements(QueryFlags flags)
    {
        var result = new List<UIElement>();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if ((flags & QueryFlags.NoDisabled) != 0 && !child.ActiveInHierarchy)
            {
                continue;
            }

            var element = child.GetComponent<UIElement>();
            if (element is not null)
            {
                result.Add(element);
            }
        }

        if ((flags & QueryFlags.SortByName) != 0)
        {
            // Stable, so equal names keep their hierarchy order.
            var sorted = result.OrderBy(e => e.SceneObject.Name, StringComparer.InvariantCulture).ToList();
            return sorted;
        }

        return result;
    }

    private static readonly Dictionary<Type, bool> childQueryOverrides = [];

    private static bool OverridesChildQuery(Type type)
    {
        if (!childQueryOverrides.TryGetValue(type, out var overrides))
        {
            var method = type.GetMethod(nameof(GetChildElements), [typeof(QueryFlags)]);
            overrides = method is not null && method.DeclaringType != typeof(UILayout);
            childQueryOverrides[type] = overrides;
        }

        return overrides;
    }

    /// <summary>The element this layout arranges (on the same object).</summary>
    protected UIElement? OwnElement => GetComponent<UIElement>();
}
