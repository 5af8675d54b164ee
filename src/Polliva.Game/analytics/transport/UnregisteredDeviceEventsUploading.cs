/*
 * Subscribes to the install id's ValueSet event and turns each firing into a new UploadEvents
 * routine, handed to runLater. Nothing happens until Register is called, and each further call
 * adds another handler, so one firing would then start several passes.
 */
using System.Collections;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Starts an upload pass of the whole tree each time the install id is set.</summary>
public sealed class UnregisteredDeviceEventsUploading
{
    private readonly IInstallId installId;
    private readonly IEventsUploader uploader;
    private readonly Action<IEnumerator> runLater;

    public UnregisteredDeviceEventsUploading(IInstallId installId, IEventsUploader uploader, Action<IEnumerator>? runLater = null)
    {
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
        this.uploader = uploader ?? throw new ArgumentNullException(nameof(uploader));
        this.runLater = runLater ?? (static routine => FiberCtrl.Pool.Run(routine, false));
    }

    public void Register() => installId.ValueSet += () => runLater(uploader.UploadEvents());
}
