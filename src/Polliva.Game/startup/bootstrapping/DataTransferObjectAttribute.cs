namespace CorvaneModules.Foundation;

/// <summary>Marks a built system's member that is handed on as data; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DataTransferObjectAttribute : Attribute
{
}
