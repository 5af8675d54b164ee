namespace Polliva.Game.Board;

/// <summary>
/// The in-level event bus: every emit reaches every handler at once, in the order they subscribed, on the emitter's
/// stack. Handlers add and remove themselves on <see cref="OnGameEvent"/>. The emits that take a type reuse one event
/// object, so a handler reads it only while it is being called.
/// </summary>
public class GameEventManager : SingleInstance<GameEventManager>
{
    public delegate void GameEventHandler(GameEvent gameEvent);

    /// <summary>The handlers in subscription order; a change during a dispatch counts from the next emit.</summary>
    public GameEventHandler? OnGameEvent;

    private readonly GameEvent reusableEvent = new();

    public GameEventManager()
    {
    }

    public static GameEventManager? Instance => instance;

    public void Emit(GameEventType type) => Emit(type, null, 1);

    public void Emit(GameEventType type, object? context, int value)
    {
        var handlers = OnGameEvent;
        reusableEvent.context = context;
        reusableEvent.type = type;
        reusableEvent.value = value;
        handlers?.Invoke(reusableEvent);
    }

    /// <summary>Delivers the caller's own event object unchanged.</summary>
    public void Emit(GameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        OnGameEvent?.Invoke(gameEvent);
    }
}
