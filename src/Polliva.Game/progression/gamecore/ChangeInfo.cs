namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>One change of the screen's owner; the same object goes to the pre-, mid- and post-change hooks.</summary>
public class ChangeInfo
{
    public ChangeInfo(IFullScreenOwner? previousOwner, IFullScreenOwner? nextOwner)
    {
        PreviousOwner = previousOwner;
        NextOwner = nextOwner;
    }

    public IFullScreenOwner? PreviousOwner { get; set; }

    public IFullScreenOwner? NextOwner { get; set; }
}
