namespace CorvaneModules.Foundation;

/// <summary>The life-cycle events under the name most modules take in their constructors; adds nothing.</summary>
public interface IApplicationLifeCycleEvents : CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents
{
}
