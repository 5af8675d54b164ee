/*
 * Picks random elements and shifts an element by one place in the list itself. The moves find the
 * element with IndexOf, so the first of several equal ones moves, and an absent one changes
 * nothing.
 */
using CorvaneModules.Random;

namespace Polliva.Foundation.Collections;

/// <summary>Random picks and single-step moves within a list.</summary>
public static class ListExtensions
{
    /// <summary>An element drawn with the global random source; the default value for an empty list.</summary>
    public static T? GetRandom<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count == 0 ? default : list[GlobalRandom.Range(0, list.Count)];
    }

    public static T? GetRandom<T>(this IList<T> list, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        return list.Count == 0 ? default : list[random.Range(0, list.Count)];
    }

    public static void MoveUp<T>(this IList<T> list, T objToMove)
    {
        ArgumentNullException.ThrowIfNull(list);
        var index = list.IndexOf(objToMove);
        // Excludes both a missing element (-1) and one already first (0).
        if (index > 0)
        {
            list.RemoveAt(index);
            list.Insert(index - 1, objToMove);
        }
    }

    public static void MoveDown<T>(this IList<T> list, T objToMove)
    {
        ArgumentNullException.ThrowIfNull(list);
        var index = list.IndexOf(objToMove);
        if (index >= 0 && index < list.Count - 1)
        {
            list.RemoveAt(index);
            // After the removal the old successor sits at index, so index + 1 lands behind it:
            // moving b in [a, b, c] gives [a, c], then [a, c, b].
            list.Insert(index + 1, objToMove);
        }
    }
}
