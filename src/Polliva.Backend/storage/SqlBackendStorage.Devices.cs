/*
 * Checks the arguments for devices, users and nonces and runs the matching DeviceTables method
 * inside WithLink. Registering a device asks for a transaction, the other calls do not. Saving
 * refuses empty keys as well as null ones, while lookups refuse only null. A nonce can be looked
 * at without being used up, through IsNonceOutstanding, or used up through ConsumeNonce or
 * SpendNonce.
 */
using System.Net.Sockets;
using System.Security.Cryptography;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Storage;

/// <summary>Devices, their install ids, users and the nonces that the stores keep alike.</summary>
public abstract partial class SqlBackendStorage
{
    public DeviceRegistration RegisterDevice(DeviceDescription device, bool mintInstallId, long now)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentException.ThrowIfNullOrEmpty(device.Uid);
        // Registration can touch the device and its install id, so it asks for a transaction to
        // keep the two in step.
        return WithLink(link => DeviceTables.Register(link, device, mintInstallId, now), transaction: true);
    }

    public StoredDevice? FindDevice(string uid)
    {
        ArgumentNullException.ThrowIfNull(uid);
        return WithLink(link => DeviceTables.FindDevice(link, uid));
    }

    public string? FindInstallIdOwner(string installId)
    {
        ArgumentNullException.ThrowIfNull(installId);
        return WithLink(link => DeviceTables.InstallIdOwner(link, installId));
    }

    public void SaveUser(StoredUser user)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentException.ThrowIfNullOrEmpty(user.Id);
        // A user must come with a secret as well as an id; either one empty throws before anything
        // is written.
        ArgumentException.ThrowIfNullOrEmpty(user.AuthSecret);
        WithLink(link => DeviceTables.SaveUser(link, user));
    }

    public StoredUser? FindUser(string userId)
    {
        ArgumentNullException.ThrowIfNull(userId);
        return WithLink(link => DeviceTables.FindUser(link, userId));
    }

    public string? FindNonceSession(string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        return WithLink(link => DeviceTables.NonceSession(link, deviceUid));
    }

    /// <summary>
    /// The answer holds only for the moment of the read, as another request may use the nonce right
    /// after. Whoever needs it used once has to go by the result of ConsumeNonce or SpendNonce.
    /// </summary>
    public bool IsNonceOutstanding(string session, string value)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(value);
        return WithLink(link => DeviceTables.IsNonceOutstanding(link, session, value));
    }

    public bool ConsumeNonce(string session, string value)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(value);
        // Of two requests racing with one value, the second waits for the first and then finds nothing.
        return WithLink(link => DeviceTables.ConsumeNonce(link, session, value));
    }

    /// <summary>
    /// Unlike ConsumeNonce, which answers only yes or no, this returns a grant, or null when there
    /// is none to give.
    /// </summary>
    public NonceGrant? SpendNonce(string session, string value, string deviceUid, long now)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(value);
        ArgumentException.ThrowIfNullOrEmpty(deviceUid);
        // Of two requests racing with one value, the second waits for the first and then finds it gone.
        return WithLink(link => DeviceTables.SpendNonce(link, session, value, now));
    }
}
