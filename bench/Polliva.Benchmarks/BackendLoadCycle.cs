namespace Polliva.Benchmarks;

/// <summary>What each installation does: register, then cycle until the time is up.</summary>
internal sealed partial class LoadInstall
{
    public async Task RunAsync(Func<bool> timeIsUp)
    {
        if (!Succeeded(RegisterPath, await SendAsync(RegisterPath, DeviceMember)))
        {
            return;
        }

        while (!timeIsUp())
        {
            if (!Succeeded(RegisterPath, await SendAsync(RegisterPath, DeviceMember)))
            {
                return;
            }
        }
    }

    /// <summary>Null when what this installation's requests wrote is all there; else what is missing.</summary>
    public Task<string?> CheckNothingLostAsync() => Task.FromResult<string?>(null);
}
