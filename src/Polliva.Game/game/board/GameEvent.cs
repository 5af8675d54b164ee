namespace Polliva.Game.Board;

/// <summary>One thing that happened in a level: its kind, a number that goes with it and the object it is about.</summary>
public class GameEvent
{
    public GameEventType type;

    public int value = 1;

    public object? context;

    public GameEvent()
    {
    }

    public GameEvent(GameEventType type, object? context, int value)
    {
        this.type = type;
        this.context = context;
        this.value = value;
    }

    public override string ToString() => "[GameEvent: " + type + "]";
}
