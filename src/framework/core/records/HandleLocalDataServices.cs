using System.Collections.Concurrent;

namespace Vorlane.Scripts.Core;

/// <summary>The player's records: one shared object to a type, kept as encrypted JSON in the preferences.</summary>
public sealed class HandleLocalDataServices(ILogService logService)
{
    public const string LocalDataPrefix = "LD-";

    // By key; a load takes one only if it was read from what is stored now, in this run.
    private static readonly ConcurrentDictionary<string, ReadingAhead> readingAhead = [];

    private readonly Dictionary<string, object> localDataCaches = [];

    /// <summary>
    /// Starts reading the stored record of a type on another thread, so that its first <see cref="Load{T}"/>, as the
    /// game starts, finds it read. What cannot be read is reported by that load, as if it had read it.
    /// </summary>
    public static void ReadAhead<T>() where T : class, new()
    {
        var (key, vault) = (KeyOf<T>(), App.Vault);
        var stored = App.Preferences.GetText(key);
        if (stored.Length == 0) return;

        var record = Task.Run(() => Decode(vault, key, stored, typeof(T)));
        readingAhead[key] = new ReadingAhead(typeof(T), App.Preferences, vault, stored, record);
    }

    /// <summary>The record of a type, with its defaults when none is stored or the stored one cannot be read.</summary>
    public T Load<T>() where T : class, new()
    {
        var key = KeyOf<T>();
        if (!localDataCaches.TryGetValue(key, out var record))
        {
            localDataCaches[key] = record = Read(key, typeof(T)) ?? new T();

            // A type's first turn into JSON builds its contract, which takes longer than a frame: it is built here,
            // off the frames and on a record of its own, so that the first save in play, at a win, finds it built.
            // The guard logs a failure, so the task never fails; it is not awaited, nor forgotten through the loop,
            // which may have stopped by the time it ends.
            _ = Task.Run(() => Log.Guard(new T(), fresh => fresh.ToJson()));
        }

        return (T)record;
    }

    /// <summary>Makes this its type's record if there is none; <paramref name="force"/> writes it at once.</summary>
    /// <exception cref="ArgumentNullException">No record is given.</exception>
    public void Save<T>(T data, bool force = false) where T : class
    {
        // A null taken in would stand for the type's record from then on, and what is stored would never be read.
        ArgumentNullException.ThrowIfNull(data);
        var key = KeyOf<T>();
        localDataCaches.TryAdd(key, data);
        if (force && Write(key, data) && App.Preferences.Save()) logService.Log($"Save {key}");
    }

    /// <summary>Writes every record that was loaded or saved.</summary>
    public void StoreAllToLocal()
    {
        var allWritten = WriteAll();
        if (App.Preferences.Save() && allWritten) Log.Info("Save Data To File");
    }

    /// <summary>
    /// Does what <see cref="StoreAllToLocal"/> does, but the disk is written from another thread, so that a frame in
    /// play never waits for it.
    /// </summary>
    public async Task StoreAllToLocalAsync()
    {
        var allWritten = WriteAll();
        if (await App.Preferences.SaveAsync() && allWritten) Log.Info("Save Data To File");
    }

    private static string KeyOf<T>() => LocalDataPrefix + typeof(T).Name;

    /// <summary>Copies a value to an entry that no save touches, and returns that entry's key.</summary>
    private static string KeepAside(string key, string stored)
    {
        for (var number = 1; ; number++)
        {
            var aside = $"{key}.unreadable-{number}";
            if (App.Preferences.GetText(aside, fallback: stored) != stored) continue;

            App.Preferences.Set(aside, stored);
            return aside;
        }
    }

    private object? Read(string key, Type type)
    {
        var stored = App.Preferences.GetText(key);
        if (stored.Length == 0) return null;

        try
        {
            return readingAhead.TryRemove(key, out var ahead) && ahead.IsOf(type, stored)
                ? ahead.Record.GetAwaiter().GetResult()
                : Decode(App.Vault, key, stored, type);
        }
        catch (KeyStoreUnavailableException error)
        {
            // Without the key nothing is written either, so the value waits where it is for a later start.
            logService.Error($"{key} cannot be read and is left as it is: {error.Message}");
        }
        catch (Exception error)
        {
            logService.Error($"{key} cannot be read and is kept aside as {KeepAside(key, stored)}: {error.Message}");
        }

        return null;
    }

    private bool WriteAll()
    {
        var allWritten = true;
        foreach (var (key, record) in localDataCaches) allWritten &= Write(key, record);
        return allWritten;
    }

    private static object Decode(Vault vault, string key, string stored, Type type) =>
        RecordReader.Read(Vault.IsProtected(stored) ? vault.Unprotect(key, stored) : stored, type);

    // One record that fails must not keep the others from being stored.
    private bool Write(string key, object record)
    {
        try
        {
            App.Preferences.Set(key, App.Vault.Protect(key, record.ToJson()));
            return true;
        }
        catch (KeyStoreUnavailableException error) when (App.Vault.IsLooking)
        {
            // The key store is still asking the player: a quit meanwhile saves nothing, as it should.
            logService.Warning($"{key} is not saved: {error.Message}");
            return false;
        }
        catch (Exception error)
        {
            logService.Error($"{key} is not saved: {error.Message}");
            return false;
        }
    }

    private sealed record ReadingAhead(
        Type Type, Preferences Preferences, Vault Vault, string Stored, Task<object> Record)
    {
        public bool IsOf(Type type, string stored) =>
            Type == type && Stored == stored && Preferences == App.Preferences && Vault == App.Vault;
    }
}
