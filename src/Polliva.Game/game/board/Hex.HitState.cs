namespace Polliva.Game.Board;

public partial class Hex
{
    /// <summary>What the turn being previewed or resolved does to the cell and its piece; it adds up every hit of the turn.</summary>
    [Serializable]
    public class HitState
    {
        public bool hasBeenHit;

        /// <summary>The piece is removed when the turn resolves.</summary>
        public bool shouldBeCleared;

        /// <summary>The strongest cause so far.</summary>
        public HitCause cause;

        public int points;

        /// <summary>When the cell resolves, in steps of 0.05 s.</summary>
        public int timing;

        public bool wasCascaded;
        public bool removeHoney;
        public bool removeNight;
        public bool removeTrap;

        public bool NeedResolving => hasBeenHit || removeHoney || removeNight || wasCascaded || removeTrap;

        public void Reset()
        {
            hasBeenHit = false;
            shouldBeCleared = false;
            cause = HitCause.None;
            points = 0;
            timing = 0;
            wasCascaded = false;
            removeHoney = false;
            removeNight = false;
            removeTrap = false;
        }
    }
}
