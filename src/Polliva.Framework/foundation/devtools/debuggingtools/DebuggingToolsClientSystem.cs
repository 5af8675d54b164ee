using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;

namespace CorvaneModules.DebuggingTools;

/// <summary>The debugging tools' client outputs: the clock, the offset label and its threshold.</summary>
public class DebuggingToolsClientSystem : ISystem
{
    public ICorvaneDateTime corvaneDateTime = null!;
    public ITimeTravelView timeTravelView = null!;
    public TimeCheckingInitializationData timeCheckingInitializationData = null!;
}
