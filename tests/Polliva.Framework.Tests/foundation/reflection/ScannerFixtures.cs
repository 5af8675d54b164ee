/*
 * Supplies types and members for reflection scans to find or pass over. Mark is inherited by
 * subclasses while OwnOnly stays on the class that carries it, and MarkedBase, MarkedChild and
 * GrandChild form a chain that shows the difference.
 */
namespace Polliva.Framework.Tests.Foundation.Reflection;

[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field, Inherited = true)]
public class MarkAttribute : Attribute
{
    public MarkAttribute(string label = "")
    {
        Label = label;
    }

    public string Label { get; }
}

/// <summary>
/// Derives from MarkAttribute, so a lookup for the base attribute also finds a class that carries
/// only this one.
/// </summary>
public sealed class SubMarkAttribute : MarkAttribute
{
}

[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class OwnOnlyAttribute : Attribute
{
}

public interface IScannedShape
{
}

[Mark("base")]
[OwnOnly]
public class MarkedBase : IScannedShape
{
    [Mark]
    public int MarkedField;

    public int PlainField;

    [Mark]
    public virtual int MarkedProperty { get; set; }

    [Mark]
    public static void MarkedStatic()
    {
    }

    [Mark]
    public void MarkedInstance()
    {
    }

    /// <summary>
    /// Shares its name with the next method, so Type.GetMethod by name alone is ambiguous.
    /// </summary>
    public void Overloaded(int value)
    {
        _ = value;
    }

    public void Overloaded(string value)
    {
        _ = value;
    }
}

public class MarkedChild : MarkedBase
{
}

public class GrandChild : MarkedChild
{
}

[SubMark]
public class SubMarked
{
}

public abstract class AbstractShape : IScannedShape
{
}

public static class StaticHelpers
{
    /// <summary>
    /// Private and static, so reflection sees it only with the NonPublic and Static binding flags.
    /// </summary>
    [Mark]
    private static int Hidden() => 1;

    public static int Touch() => Hidden();
}

public struct ScannedStruct
{
    public int Value;
}

public enum ScannedEnum
{
    One,
}

internal sealed class InternalShape
{
}
