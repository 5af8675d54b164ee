using Polliva.Engine;

namespace Polliva.Desktop.Tests.Scenes;

/// <summary>Starts a check scene on a headless host and runs its steps in order, failing with the step that failed.</summary>
internal static class CheckSceneRun
{
    public const float FrameTime = 1f / 60f;

    // Every wait of a step has a timeout; this only stops a player that never ends a step.
    private const int MaxFramesPerStep = 60 * 60;

    public static CheckScene Start(EngineHost host, string name)
    {
        // The steps wait in frames, so background work must land in frames too, not in whatever time a busy machine takes.
        host.AwaitsBackgroundWork = true;
        DesktopScenes.RegisterAll();
        SceneManager.LoadScene(name);
        host.Step(FrameTime);
        return SceneObject.Find(name)?.GetComponent<CheckScene>()
            ?? throw new InvalidOperationException($"The check scene '{name}' did not start.");
    }

    public static void AllSteps(EngineHost host, string scene, CheckStepPlayer steps)
    {
        Assert.True(steps.Count > 0, $"{scene} declares no steps");
        for (var i = 0; i < steps.Count; i++)
        {
            Assert.True(steps.StartNext(), $"{scene}: step {i + 1} would not start");
            for (var frames = 0; steps.IsRunning; frames++)
            {
                if (frames == MaxFramesPerStep)
                {
                    Assert.Fail($"{scene} {steps.Describe(i)} did not end within {MaxFramesPerStep} frames");
                }

                host.Step(FrameTime);
            }

            if (steps.OutcomeOf(i) != CheckStepOutcome.Passed)
            {
                Assert.Fail($"{scene} {steps.Describe(i)}");
            }
        }
    }
}
