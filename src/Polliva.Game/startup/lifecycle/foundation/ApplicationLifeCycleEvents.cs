using CorvaneModules.Configuration.Recovery;

namespace CorvaneModules.Foundation;

/// <summary>The life-cycle events under their older name; the class the life-cycle builder creates.</summary>
[Obsolete("Use ApplicationLifeCycleEvents from the CorvaneModules.ApplicationLifeCycle namespace instead")]
public class ApplicationLifeCycleEvents : CorvaneModules.ApplicationLifeCycle.ApplicationLifeCycleEvents, IApplicationLifeCycleEvents
{
    public ApplicationLifeCycleEvents(IBootSessionStore bootSessionStore)
        : base(bootSessionStore)
    {
    }
}
