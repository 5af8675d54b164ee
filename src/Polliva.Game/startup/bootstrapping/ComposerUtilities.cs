using System.Reflection;
using System.Runtime.CompilerServices;
using CorvaneModules.Foundation;
using CorvaneModules.SystemComposition;

namespace Polliva.Startup.Bootstrapping;

/// <summary>Shared type questions of the bootstrapper: composer kind, type names, and which members are outputs.</summary>
public static class ComposerUtilities
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static ComposerType GetComposerType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (typeof(ISystemBuilder).IsAssignableFrom(type))
        {
            return ComposerType.SystemBuilder;
        }

        if (typeof(ISystemComposer).IsAssignableFrom(type))
        {
            return ComposerType.SystemComposer;
        }

        throw new ArgumentOutOfRangeException(nameof(type), type, "Type is neither a system builder nor a system composer.");
    }

    public static bool IsComposer(Type type) =>
        typeof(ISystemBuilder).IsAssignableFrom(type) || typeof(ISystemComposer).IsAssignableFrom(type);

    public static string FullName(Type type) => type.FullName ?? type.Name;

    /// <summary>
    /// The instance fields that are outputs: every field the code declares. Fields the compiler made (property
    /// storage, which its property stands for, and captured primary-constructor parameters) are not outputs.
    /// </summary>
    public static IEnumerable<FieldInfo> GetResultFields(Type type) =>
        type.GetFields(InstanceMembers).Where(field => !field.IsDefined(typeof(CompilerGeneratedAttribute), false));

    /// <summary>The instance properties that are outputs: every readable, non-indexed property.</summary>
    public static IEnumerable<PropertyInfo> GetResultProperties(Type type) =>
        type.GetProperties(InstanceMembers).Where(property => property.GetMethod is not null && property.GetIndexParameters().Length == 0);

    /// <summary>The declared types of every instance field (property storage included) and property of a type.</summary>
    public static IEnumerable<Type> GetDeclaredMemberTypes(Type type) =>
        type.GetFields(InstanceMembers).Select(field => field.FieldType)
            .Concat(type.GetProperties(InstanceMembers).Select(property => property.PropertyType));
}
