using System.Buffers;
using System.Text.Json;

namespace Engine;

/// <summary>Small named values that last between runs, kept in one file.</summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private readonly string path;
    private readonly string folder;
    private readonly Dictionary<string, object> values = [];

    // Saves may write from another thread, one at a time, and never one that is older than what is on disk.
    private readonly Lock writing = new();
    private long drafted;
    private long newestWritten;
    private long newestReported;

    /// <summary>The folder as it was when last seen; a folder made in its place holds no key to these values.</summary>
    private (ulong Device, ulong Node)? folderSeen;

    private bool unreadableFileInTheWay;
    private bool changed;

    /// <param name="savingOff">Set when the host already knows that nothing can be written in this run.</param>
    public Preferences(string path, StorageFault? savingOff = null)
    {
        this.path = path;
        folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        SavingOff = savingOff;
        folderSeen = NativeFiles.IdentityOf(folder);
        if (!File.Exists(path)) return;
        try
        {
            Read();
            changed = false;
        }
        catch (Exception error) when (SafeFile.IsDiskError(error))
        {
            // The content may be sound: only the system keeps it from us, and what is written would replace it.
            values.Clear();
            SavingOff ??= StorageFaults.Of(error);
            Log.Error($"The preferences in {path} cannot be opened, and nothing is saved in this run: {error.Message}");
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or ArgumentException
            or FormatException)
        {
            values.Clear();
            unreadableFileInTheWay = true;
            Log.Error($"The preferences in {path} cannot be read and are kept aside: {error.Message}");
            Save();
        }
    }

    /// <summary>Raised when a save fails after one that did not, or as the first: not again while saves keep failing.</summary>
    public event Action<StorageFault>? Failed;

    /// <summary>Why nothing is written in this run; null while saving is on.</summary>
    public StorageFault? SavingOff { get; }

    /// <summary>Whether the last save that was tried failed.</summary>
    public bool IsFailing { get; private set; }

    /// <summary>Whether any text that is kept matches.</summary>
    public bool HasText(Func<string, bool> match) => values.Values.OfType<string>().Any(match);

    public string GetText(string key, string fallback = "") => values.GetValueOrDefault(key) as string ?? fallback;

    public int GetInt(string key, int fallback = 0) =>
        values.GetValueOrDefault(key) is double number ? (int)number : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        values.GetValueOrDefault(key) is double number ? (float)number : fallback;

    /// <summary>Stores a text; a null one is refused, since the file could not be read back with it.</summary>
    public void Set(string key, string text) => Store(key, text ?? throw new ArgumentNullException(nameof(text)));

    public void Set(string key, double number) => Store(key, double.IsFinite(number)
        ? number
        : throw new ArgumentOutOfRangeException(nameof(number), number, "Only finite numbers can be stored."));

    /// <summary>
    /// Writes everything to disk. When that fails it logs an error, raises <see cref="Failed"/> and returns false, and
    /// the next save tries again. While <see cref="SavingOff"/> is set it writes nothing and returns false.
    /// </summary>
    public bool Save()
    {
        if (SavingOff is not null) return false;
        var draft = Draft();
        return Report(draft.Number, Write(draft));
    }

    /// <summary>Does what <see cref="Save"/> does, with the writing on another thread, and ends on the calling one.</summary>
    public async Task<bool> SaveAsync()
    {
        if (SavingOff is not null) return false;
        var draft = Draft();
        return Report(draft.Number, await Task.Run(() => Write(draft)));
    }

    /// <summary>Saves if something has been set since the last attempt.</summary>
    internal void SaveChanges()
    {
        if (changed) Save();
    }

    private void Store(string key, object value) => (values[key], changed) = (value, true);

    private void Read()
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            var value = entry.Value;
            if (values.ContainsKey(entry.Name)) throw new FormatException($"'{entry.Name}' occurs twice.");
            if (value.ValueKind == JsonValueKind.String) Set(entry.Name, value.GetString()!);
            else Set(entry.Name, value.GetDouble());
        }
    }

    /// <summary>What is to be written, numbered: a copy of the values, which the frames may change meanwhile.</summary>
    private (long Number, KeyValuePair<string, object>[] Values) Draft()
    {
        changed = false;
        return (++drafted, [.. values]);
    }

    // Any thread. Every error is returned, that of a value that cannot be written too: whatever it is, the game goes
    // on and the next save tries again.
    private Exception? Write((long Number, KeyValuePair<string, object>[] Values) draft)
    {
        try
        {
            var content = Serialize(draft.Values);
            lock (writing)
            {
                if (draft.Number < newestWritten) return null;
                if (NativeFiles.IdentityOf(folder) is var now && folderSeen is { } seen && now != seen)
                {
                    throw new DirectoryNotFoundException($"The folder {folder} has been moved or deleted.");
                }

                if (unreadableFileInTheWay) MoveAside();
                SafeFile.Replace(path, content);
                (newestWritten, folderSeen) = (draft.Number, folderSeen ?? NativeFiles.IdentityOf(folder));
                return null;
            }
        }
        catch (Exception failure)
        {
            return failure;
        }
    }

    private bool Report(long number, Exception? error)
    {
        // A slower save that was overtaken says nothing about what is on disk now.
        if (number < newestReported) return error is null;
        newestReported = number;
        var wasFailing = IsFailing;
        IsFailing = error is not null;
        if (error is null) return true;

        changed = true;
        Log.Error($"The preferences cannot be saved to {path}: {error.Message}");
        if (!wasFailing) Log.Guard(StorageFaults.Of(error), fault => Failed?.Invoke(fault));
        return false;
    }

    private static byte[] Serialize(KeyValuePair<string, object>[] values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value is double number) writer.WriteNumber(key, number);
                else writer.WriteString(key, (string)value);
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private void MoveAside()
    {
        var number = 1;
        while (File.Exists($"{path}.unreadable-{number}")) number++;
        File.Move(path, $"{path}.unreadable-{number}");
        unreadableFileInTheWay = false;
    }
}
