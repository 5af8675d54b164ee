namespace CorvaneModules.InAppPurchase;

/// <summary>The module's log: Log is debug level.</summary>
public interface IIAPLogger
{
    void Log(string message);

    void Error(string message);

    void Warning(string message);
}
