using System.Reflection;

namespace CorvaneModules.ReflectionUtilities;

/// <summary>Reads annotations with inheritance the same way for types and members.</summary>
internal static class ReflectionAttributes
{
    public static object[] Of(MemberInfo member) => member switch
    {
        System.Type type => type.GetCustomAttributes(true),
        _ => Attribute.GetCustomAttributes(member, true),
    };

    // An annotation counts only for its exact class, never for a base class of it.
    public static bool HasAll(MemberInfo member, IReadOnlyCollection<System.Type> required)
    {
        if (required.Count == 0)
        {
            return true;
        }

        // Whether an annotation of a class or of a subclass is there at all is read from the metadata alone; a scan
        // asks this of every type, and only those that pass have their annotations made for the exact-class test.
        foreach (var wanted in required)
        {
            if (typeof(Attribute).IsAssignableFrom(wanted) && !Attribute.IsDefined(member, wanted, inherit: true))
            {
                return false;
            }
        }

        var present = Of(member);
        foreach (var wanted in required)
        {
            if (!Array.Exists(present, a => a.GetType() == wanted))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The first of the required classes that is an annotation class, or null.</summary>
    public static System.Type? FirstAnnotationClass(IReadOnlyList<System.Type> required)
    {
        foreach (var wanted in required)
        {
            if (typeof(Attribute).IsAssignableFrom(wanted))
            {
                return wanted;
            }
        }

        return null;
    }

    public static IEnumerable<IType> TypesOf(MemberInfo member) => Of(member).Select(a => (IType)new Type(a.GetType()));
}
