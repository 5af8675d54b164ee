using Polliva.Engine;

namespace CorvaneModules.IronsourceMediation;

/// <summary>The application's pause and resume as the adapter hears them.</summary>
public interface IIronsourceAppLifeCycleEvent
{
    /// <summary>True when the application goes to the background, false when it comes back.</summary>
    event Action<bool> OnApplicationPauseEvent;
}

/// <summary>Hears the engine's pause callback on a scene object kept across scene loads.</summary>
public sealed class EngineIronsourceLifeCycleEvents : Component, IIronsourceAppLifeCycleEvent
{
    public const string ObjectName = "EngineLifeCycleEvents_IronSource";

    public event Action<bool>? OnApplicationPauseEvent;

    event Action<bool> IIronsourceAppLifeCycleEvent.OnApplicationPauseEvent
    {
        add => OnApplicationPauseEvent += value;
        remove => OnApplicationPauseEvent -= value;
    }

    protected override void OnApplicationPause(bool paused) => OnApplicationPauseEvent?.Invoke(paused);
}

/// <summary>Makes the pause-event component on its own persistent scene object.</summary>
public static class EngineIronsourceLifeCycleEventsFactory
{
    public static IIronsourceAppLifeCycleEvent CreateAppLifeCycleEvent()
    {
        var sceneObject = new SceneObject(EngineIronsourceLifeCycleEvents.ObjectName);
        SceneObject.DontDestroyOnLoad(sceneObject);
        return sceneObject.AddComponent<EngineIronsourceLifeCycleEvents>();
    }
}

/// <summary>Passes every pause and resume on to the library unchanged.</summary>
public sealed class SubscribeToAppLifeCycleCommand
{
    private readonly IIronsourceAppLifeCycleEvent lifeCycleEvent;
    private readonly Polliva.Sdks.Mediation.SimulatedMediationLibrary agent;

    public SubscribeToAppLifeCycleCommand(IIronsourceAppLifeCycleEvent lifeCycleEvent, Polliva.Sdks.Mediation.SimulatedMediationLibrary agent)
    {
        this.lifeCycleEvent = lifeCycleEvent ?? throw new ArgumentNullException(nameof(lifeCycleEvent));
        this.agent = agent ?? throw new ArgumentNullException(nameof(agent));
    }

    public void Run() => lifeCycleEvent.OnApplicationPauseEvent += agent.OnApplicationPause;
}
