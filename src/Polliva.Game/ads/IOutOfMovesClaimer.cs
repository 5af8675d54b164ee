using System.Collections;
using Fibers;

namespace Polliva.Ads;

/// <summary>Lets a player who ran out of moves watch a video for extra moves; the game view applies them.</summary>
public interface IOutOfMovesClaimer
{
    /// <summary>The placement is switched on and passed its random draw; every reading draws anew.</summary>
    bool Enabled { get; }

    bool CanClaim();

    int GetRewardedMoves();

    /// <summary>Shows the video and fills the holder: the moves, whether the video was watched to the end, and a video continue.</summary>
    IEnumerator Claim(EnumeratorResult<OutOfMovesClosingResult> result);
}

/// <summary>Whether a placement is offered this time, by its configured probability.</summary>
public interface IAdPlacementAvailabilityProvider
{
    bool IsPlacementAvailable(AdGroupContext context);
}
