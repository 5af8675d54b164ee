using System.Reflection;

namespace CorvaneModules.JsonSchemaGeneration;

/// <summary>Schema annotation: restricts a text field to a list, given literally or made by a static method.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public class StringEnumAttribute : Attribute
{
    public StringEnumAttribute(string[] enums)
    {
        Enums = enums ?? throw new ArgumentNullException(nameof(enums));
    }

    /// <exception cref="ArgumentException">The method is missing, takes arguments, is not static or returns no list of texts.</exception>
    public StringEnumAttribute(Type type, string methodName)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var method = type.GetMethod(methodName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, System.Type.EmptyTypes)
            ?? throw new ArgumentException($"{type.FullName} has no static method {methodName} without arguments.", nameof(methodName));
        Enums = method.Invoke(null, null) switch
        {
            IEnumerable<string> texts => [.. texts],
            _ => throw new ArgumentException($"{type.FullName}.{methodName} does not return a list of texts.", nameof(methodName)),
        };
    }

    public string[] Enums { get; }
}
