/// <summary>Lets an instance of a derived class without a type id be encoded inside a list or dictionary.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class JsonOmitValidatingPolymorphismAttribute : Attribute
{
}
