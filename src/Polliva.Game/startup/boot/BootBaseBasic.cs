using System.Collections;
using System.Globalization;
using Polliva.Engine;

namespace CorvaneModules.Foundation;

/// <summary>The boot component of the first scene: process-wide settings at wake-up, then the boot routine on the fiber pool.</summary>
public abstract class BootBaseBasic : Component
{
    /// <summary>Frames per second the game runs at.</summary>
    public const int TargetFrameRate = 60;

    /// <summary>The engine's value for a screen that never sleeps.</summary>
    public const int NeverSleep = SleepTimeout.NeverSleep;

    /// <summary>Frame rate, screen sleep and touch mode; may be applied again.</summary>
    public virtual void SetApplicationProperties()
    {
        Application.TargetFrameRate = TargetFrameRate;
        Screen.SleepTimeout = NeverSleep;
        // The desktop engine tracks no more than one pointer, so single-touch input is already the only mode.
    }

    /// <summary>Sets up crash reporting; runs before anything else.</summary>
    public abstract void InitializeCrashReporter();

    /// <summary>The boot itself, a routine the fiber pool runs.</summary>
    public abstract IEnumerator Boot();

    /// <summary>What the game does once the boot routine has ended.</summary>
    public abstract void BootCompleted();

    protected override void Awake()
    {
        // A flow of an earlier run in this process may have asked to ignore a resume and ended before lowering it.
        Polliva.Platform.ActivityManager.ForgetIgnoredResumes();
        InitializeCrashReporter();
        SetInvariantCulture();
        SetApplicationProperties();
        JsonSerializer.SetMainThreadId(Environment.CurrentManagedThreadId);
        PreSetup();
    }

    private static void SetInvariantCulture()
    {
        // The main thread keeps the device's interface language, which picks the translations: left unset, it would
        // follow the default given to the threads made later.
        CultureInfo.CurrentUICulture = CultureInfo.CurrentUICulture;

        // Numbers and dates are written and read the same way on every device and every thread.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
    }

    // Not stepped here: the first pool pass after this wake-up advances the boot.
    private void PreSetup() => FiberCtrl.Pool.Run(InternalBoot(), false);

    private IEnumerator InternalBoot()
    {
        yield return Boot();
        BootCompleted();
    }
}
