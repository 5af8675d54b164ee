namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>The point where a challenge's outcome has been applied; kept for the analytics that may follow, it logs nothing.</summary>
public static class MasteryChallengeAnalytics
{
    public static void LogMasteryChallengeEnded(int previousTierIndex, int currentTierIndex, int previousLevelGroupIndex, int currentLevelGroupIndex,
        string previousLevelGroupName, string currentLevelGroupName, string subContextId, int lastLevelIndex, bool isWin, int rank)
    {
    }
}
