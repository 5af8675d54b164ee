using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;

namespace CorvaneModules.DebuggingTools;

/// <summary>Receives the clock-offset check's parts with the backend's reply events; the check itself is not switched on.</summary>
public class DebuggingToolsSystemBuilder : ISystemBuilder
{
    public DebuggingToolsSystemBuilder(TimeCheckingInitializationData timeCheckingInitializationData, IServerTimeEvents serverTimeEvents, ICorvaneDateTime corvaneDateTime, ITimeTravelView timeTravelView)
    {
        ArgumentNullException.ThrowIfNull(timeCheckingInitializationData);
        ArgumentNullException.ThrowIfNull(serverTimeEvents);
        ArgumentNullException.ThrowIfNull(corvaneDateTime);
        ArgumentNullException.ThrowIfNull(timeTravelView);
    }

    public ISystem Build() => new EmptySystem();

    public Type GetSystemType() => typeof(EmptySystem);

    /// <summary>The builder's output: nothing.</summary>
    public sealed class EmptySystem : ISystem
    {
    }
}
