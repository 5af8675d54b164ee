namespace CorvaneModules.Foundation;

/// <summary>Marks a class whose public static strings are build constants readable by name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ConstantsTypeAttribute : Attribute
{
}
