namespace CorvaneModules.RuntimeTools;

/// <summary>The system clock in UTC.</summary>
public class CorvaneDateTime : ICorvaneDateTime
{
    public DateTime UtcNow => DateTime.UtcNow;
}
