using System.Reflection;
using System.Runtime.CompilerServices;

namespace Polliva.Foundation.Runtime;

/// <summary>Deep equality by value over primitives, texts (ignoring case), arrays and the members of other objects.</summary>
public static class CompareUtils
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// True when both are non-null, of one runtime type and equal member by member. Two nulls are not equal.
    /// Arrays of different lengths are unequal; object graphs with cycles are compared without recursing for ever.
    /// </summary>
    public static bool AreObjectsEqual(object? obj1, object? obj2) => AreEqual(obj1, obj2, new HashSet<(object, object)>(PairComparer.Instance));

    private static bool AreEqual(object? obj1, object? obj2, HashSet<(object, object)> inProgress)
    {
        if (obj1 is null || obj2 is null)
        {
            return false;
        }

        var type = obj1.GetType();
        if (type != obj2.GetType())
        {
            return false;
        }

        if (type.IsPrimitive)
        {
            return obj1.Equals(obj2);
        }

        if (obj1 is string s1)
        {
            return string.Equals(s1, (string)obj2, StringComparison.OrdinalIgnoreCase);
        }

        if (!type.IsValueType && !inProgress.Add((obj1, obj2)))
        {
            // Already being compared further up: this pair decides nothing new.
            return true;
        }

        if (obj1 is Array a1)
        {
            var a2 = (Array)obj2;
            if (a1.Length != a2.Length)
            {
                return false;
            }

            var i = 0;
            foreach (var element in a1)
            {
                if (!AreEqual(element, a2.GetValue(i++), inProgress))
                {
                    return false;
                }
            }

            return true;
        }

        // A struct's properties are computed from its fields, and some return a fresh struct of the same type
        // (a date's Date), so structs compare by fields alone.
        var properties = type.IsValueType ? [] : type.GetProperties(InstanceMembers);
        foreach (var property in properties)
        {
            if (property.GetIndexParameters().Length > 0 || property.GetMethod is null)
            {
                continue;
            }

            if (!AreEqual(property.GetValue(obj1), property.GetValue(obj2), inProgress))
            {
                return false;
            }
        }

        foreach (var field in type.GetFields(InstanceMembers))
        {
            if (!AreEqual(field.GetValue(obj1), field.GetValue(obj2), inProgress))
            {
                return false;
            }
        }

        return true;
    }

    private sealed class PairComparer : IEqualityComparer<(object, object)>
    {
        public static readonly PairComparer Instance = new();

        public bool Equals((object, object) x, (object, object) y) => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

        public int GetHashCode((object, object) obj) => HashCode.Combine(RuntimeHelpers.GetHashCode(obj.Item1), RuntimeHelpers.GetHashCode(obj.Item2));
    }
}
