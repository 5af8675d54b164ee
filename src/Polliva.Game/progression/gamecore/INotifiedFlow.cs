namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>A flow told at once, without waiting, when it becomes or stops being the top of the flow stack.</summary>
public interface INotifiedFlow : IFlow
{
    void Enter(IFlow? previousFlow);

    void Leave(IFlow? nextFlow);
}
