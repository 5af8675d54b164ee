/*
 * Raised by StatefulRepository.Register when a provider's name equals, case included, one already
 * registered.
 */
using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.CorvaneAnalyticsModule;

public sealed class StatefulParameterAlreadyRegisteredException : Exception
{
    public StatefulParameterAlreadyRegisteredException(string name)
        : base("Stateful parameter with name " + name + " is already registered.")
    {
    }
}
