namespace Polliva.Game.Board;

/// <summary>The board's letter module, made with the session's word puzzle when the board is set up.</summary>
public partial class GameBoard
{
    private BuzzWordsModule? buzzWordsModule;

    public BuzzWordsModule? BuzzWordsModule => buzzWordsModule;
}
