/*
 * Drives an operation by hand through Download, which opens the protected progress and completion
 * calls to the test.
 */
namespace Polliva.Engine.Tests.Async;

public sealed class AsyncOperationTests
{
    private sealed class Download : AsyncOperation
    {
        public void Advance(float progress) => SetProgress(progress);

        public void Finish() => Complete();
    }

    [Fact]
    public void ProgressRisesToOneAndCompletionFiresOnce()
    {
        var operation = new Download();
        var completions = 0;
        operation.Completed += _ => completions++;

        operation.Advance(0.4f);
        Assert.Equal((false, 0.4f), (operation.IsDone, operation.Progress));
        // 7 is clamped to 1, and full progress alone doesn't complete the operation.
        operation.Advance(7f);
        Assert.Equal(1f, operation.Progress);
        Assert.False(operation.IsDone);

        operation.Finish();
        // A second finish fires nothing, and progress reported after completion is ignored.
        operation.Finish();
        operation.Advance(0.2f);
        Assert.Equal((true, 1f, 1), (operation.IsDone, operation.Progress, completions));

        // A late subscriber hears about it at once.
        var late = 0;
        operation.Completed += _ => late++;
        Assert.Equal(1, late);
    }
}
