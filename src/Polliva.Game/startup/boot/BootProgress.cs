namespace CorvaneModules.Foundation;

/// <summary>
/// How far the boot has come, registered as soon as the boot makes its repository: a boot in stages shows the title
/// before the rest of the game is built, and what the title starts waits until the boot has completed.
/// </summary>
public sealed class BootProgress
{
    /// <summary>Whether every module is built, every manager registered and set up, and boot completed raised.</summary>
    public bool Completed { get; internal set; }

    /// <summary>Whether the boot that registered it has completed; true where no boot registered one (a host without a boot).</summary>
    public static bool HasCompleted() => !ManagerRepository.Has<BootProgress>() || ManagerRepository.Get<BootProgress>().Completed;
}
