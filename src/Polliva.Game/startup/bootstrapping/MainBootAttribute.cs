namespace CorvaneModules.Foundation;

/// <summary>Marks the game's main boot component; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class MainBootAttribute : Attribute
{
}
