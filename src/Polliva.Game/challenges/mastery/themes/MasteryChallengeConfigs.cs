using CorvaneModules.Configuration;
using CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>The remote configuration of the BuzzWords challenge.</summary>
[ConfigProvider(nameof(MasteryChallengeBuzzWordsConfig))]
public sealed class MasteryChallengeBuzzWordsConfig : MasteryChallengeConfig
{
}

/// <summary>The remote configuration of the ConnectBusyBees challenge.</summary>
[ConfigProvider(nameof(MasteryChallengeConnectBusyBeesConfig))]
public sealed class MasteryChallengeConnectBusyBeesConfig : MasteryChallengeConfig
{
}

/// <summary>The remote configuration of the FireFly challenge.</summary>
[ConfigProvider(nameof(MasteryChallengeFireFlyConfig))]
public sealed class MasteryChallengeFireFlyConfig : MasteryChallengeConfig
{
}

/// <summary>The remote configuration of the HoneyRun challenge.</summary>
[ConfigProvider(nameof(MasteryChallengeHoneyRunConfig))]
public sealed class MasteryChallengeHoneyRunConfig : MasteryChallengeConfig
{
}

/// <summary>The remote configuration of the LoveBuzz challenge.</summary>
[ConfigProvider(nameof(MasteryChallengeLoveBuzzConfig))]
public sealed class MasteryChallengeLoveBuzzConfig : MasteryChallengeConfig
{
}

/// <summary>The remote configuration of the ThreeInARow challenge.</summary>
[ConfigProvider(nameof(MasteryChallengeThreeInARowConfig))]
public sealed class MasteryChallengeThreeInARowConfig : MasteryChallengeConfig
{
}
