using System.Net;
using Polliva.Backend.Contracts;
using Polliva.Backend.Hosting;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>
/// A full instance answers busy (HTTP 503 with Retry-After) before it reads or writes anything, the requests it took
/// still complete, and a request turned away is taken when it comes again.
/// </summary>
public sealed class AdmissionLimitTests
{
    [Fact]
    public void TheLimitTakesItsTurnsTurnsAwayTheRestAndTakesAgainOnceOneIsGivenBack()
    {
        var limit = new AdmissionLimit(concurrency: 2);

        Assert.True(limit.TryEnter());
        Assert.True(limit.TryEnter());
        Assert.False(limit.TryEnter());
        Assert.Equal(2, limit.Working);

        limit.Leave();
        Assert.True(limit.TryEnter());
        limit.Leave();
        limit.Leave();
        Assert.Equal(0, limit.Working);
        // A Leave without a matching TryEnter throws and keeps the count at 0, so a surplus call
        // cannot raise the capacity above 2.
        Assert.Throws<InvalidOperationException>(limit.Leave);
        Assert.Equal(0, limit.Working);
    }

    [Fact]
    public async Task AFullInstanceAnswersBusyWritesNothingAndTheRequestItTookCompletes()
    {
        var held = new HeldTransactions();
        var standIn = new StandIn
        {
            Admission = new RequestAdmission(1),
            OpenStorage = folder => HeldTransactions.Over(SqliteBackendStorage.Open(folder), held),
        };
        await standIn.InitializeAsync();
        try
        {
            await FullInstance(standIn, held);
        }
        finally
        {
            held.Release();
            await standIn.DisposeAsync();
        }
    }

    private static async Task FullInstance(StandIn standIn, HeldTransactions held)
    {
        var first = new TestDevice(standIn);
        // Registration comes before Hold because the hold catches the next transaction, whichever
        // request opens it.
        Assert.Equal(0, (await first.RegisterAsync()).ReturnCode);

        held.Hold();
        var taken = first.SendAsync("/game/v3/configuration/get", "\"version\":0");
        // Entered completes inside the storage call, so from here the one turn is known to be
        // taken; without this wait the second device could win it.
        await held.Entered.Task.WaitAsync(TimeSpan.FromMinutes(1));

        // Sent as the client sends it, and kept as the client keeps an HTTP error: not at all.
        var second = new TestDevice(standIn);
        var (body, signature) = second.Signed(TestDevice.RegisterPath, second.DeviceMember);
        var busy = await standIn.PostAsync(TestDevice.RegisterPath, body, signature);

        Assert.Equal(HttpStatusCode.ServiceUnavailable, busy.Status);
        Assert.Equal(WireKeys.BusyRetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), busy.Header("retry-after"));
        Assert.Equal((int)ReturnCode.UnexpectedError, busy.ReturnCode);
        Assert.Equal(WireKeys.StandInBusy, busy.ErrorInfo);
        Assert.Null(standIn.Storage.FindDevice(second.Uid));

        held.Release();
        Assert.True((await taken.WaitAsync(TimeSpan.FromMinutes(1))).ReturnCode >= 0);
        Assert.Equal(0, (await second.RegisterAsync()).ReturnCode);
        Assert.NotNull(standIn.Storage.FindDevice(second.Uid));
        Assert.True((await first.SendAsync("/game/v3/configuration/get", "\"version\":0")).ReturnCode >= 0);
    }

    /// <summary>Holds the next transaction until released, so that the instance's one turn stays taken.</summary>
    public sealed class HeldTransactions
    {
        private readonly ManualResetEventSlim released = new(true);
        private int holding;

        /// <summary>
        /// Continuations run asynchronously because the thread that sets the result goes straight
        /// on to block in MaybeWait.
        /// </summary>
        public TaskCompletionSource Entered { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Hold()
        {
            // The event is reset before the flag is raised; in the other order a transaction could
            // take the flag and pass through a gate that is still open.
            released.Reset();
            Volatile.Write(ref holding, 1);
        }

        public void Release() => released.Set();

        public static IBackendStorage Over(IBackendStorage inner, HeldTransactions held) =>
            InterceptedStorage.Over(inner, method =>
            {
                if (method.Name == nameof(IBackendStorage.InTransactionAsync))
                {
                    held.MaybeWait();
                }
            });

        internal void MaybeWait()
        {
            // Exchange takes the flag atomically, so one transaction per Hold waits and later ones
            // pass straight through.
            if (Interlocked.Exchange(ref holding, 0) == 1)
            {
                Entered.TrySetResult();
                released.Wait(TimeSpan.FromMinutes(1));
            }
        }
    }
}
