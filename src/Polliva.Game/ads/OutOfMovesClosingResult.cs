namespace Polliva.Ads;

/// <summary>What a continue offer gave: the extra moves and how they were paid for.</summary>
public struct OutOfMovesClosingResult
{
    public int Moves;
    public bool WasClaimed;
    public bool IsIAPContinue;
    public bool IsSpecialContinue;
    public bool IsAdsContinue;
}
