using System.Linq.Expressions;
using System.Reflection;

namespace CorvaneModules.JSON;

/// <summary>Makes instances through the constructor without arguments (public or not), compiled once per type.</summary>
internal static class InstanceFactory
{
    public static Func<object> For(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
        {
            // Let the runtime raise its own error for a type that cannot be made.
            return () => Activator.CreateInstance(type, nonPublic: true)!;
        }

        if (type.IsValueType)
        {
            return Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(type), typeof(object))).Compile();
        }

        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor == null)
        {
            return () => Activator.CreateInstance(type, nonPublic: true)!;
        }

        return Expression.Lambda<Func<object>>(Expression.New(constructor)).Compile();
    }
}
