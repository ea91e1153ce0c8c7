using System.Buffers;
using System.Text.Json;

namespace Engine;

/// <summary>Small named values that last between runs, kept in one file.</summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private readonly string path;
    private readonly Dictionary<string, object> values = [];
    private bool unreadableFileInTheWay;
    private bool changed;

    public Preferences(string path)
    {
        this.path = path;
        if (!File.Exists(path)) return;
        try
        {
            Read();
            changed = false;
        }
        catch (Exception error) when (SafeFile.IsDiskError(error)
            || error is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            values.Clear();
            unreadableFileInTheWay = true;
            Log.Error($"The preferences in {path} cannot be read and are kept aside: {error.Message}");
            Save();
        }
    }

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
    /// Writes everything to disk. When that fails it logs an error and returns false, and the next pause tries again.
    /// </summary>
    public bool Save()
    {
        try
        {
            if (unreadableFileInTheWay) MoveAside();
            SafeFile.Replace(path, Serialize());
            changed = false;
            return true;
        }
        catch (Exception error) when (SafeFile.IsDiskError(error))
        {
            Log.Error($"The preferences cannot be saved to {path}: {error.Message}");
            return false;
        }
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

    private ReadOnlySpan<byte> Serialize()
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

        return buffer.WrittenSpan;
    }

    private void MoveAside()
    {
        var number = 1;
        while (File.Exists($"{path}.unreadable-{number}")) number++;
        File.Move(path, $"{path}.unreadable-{number}");
        unreadableFileInTheWay = false;
    }
}
