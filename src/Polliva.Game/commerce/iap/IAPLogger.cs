/*
 * Forwards each message at its own level under one shared category, wrapped in a lambda because
 * the facade takes a function that yields the text.
 */
using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.InAppPurchase;

/// <summary>Hands the module's messages to the logging facade under "IAP".</summary>
public sealed class IAPLogger : IIAPLogger
{
    public void Log(string message) => CorvaneLogging.Log.Debug(InAppPurchaseCategory.Instance, () => message);

    public void Error(string message) => CorvaneLogging.Log.Error(InAppPurchaseCategory.Instance, () => message);

    public void Warning(string message) => CorvaneLogging.Log.Warning(InAppPurchaseCategory.Instance, () => message);
}
