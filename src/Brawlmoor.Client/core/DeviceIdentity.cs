using System.Security.Cryptography;
using Brawlmoor.Client.Platform.Storage;

namespace Brawlmoor.Client.Core;

/// <summary>
/// The device identifier that names the player's account: a random 128-bit identifier made once
/// per installation and kept in the key-value store. Never derived from the machine, which would
/// hand the game server a system identifier.
/// </summary>
public static class DeviceIdentity
{
    /// <summary>The store key of the device identifier.</summary>
    public const string StoreKey = "DeviceID";

    /// <summary>A fresh identifier of 128 random bits from the system's secure generator, in the 8-4-4-4-12 hexadecimal form.</summary>
    public static string NewIdentifier() => new Guid(RandomNumberGenerator.GetBytes(16)).ToString("D");

    /// <summary>
    /// The stored identifier; when there is none (or it is blank, which no account can have),
    /// a new one is made and stored before it is returned.
    /// </summary>
    public static string GetOrCreate(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var stored = store.Get(StoreKey);
        if (!string.IsNullOrWhiteSpace(stored))
            return stored;
        var created = NewIdentifier();
        store.Set(StoreKey, created);
        return created;
    }

    /// <summary>Makes <paramref name="deviceID"/> this installation's identifier for good (the account switch).</summary>
    public static void Replace(KeyValueStore store, string deviceID)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentException.ThrowIfNullOrWhiteSpace(deviceID);
        store.Set(StoreKey, deviceID);
    }
}
