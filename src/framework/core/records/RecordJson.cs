using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using R3;

namespace Vorlane.Scripts.Core;

/// <summary>
/// The JSON form of records: public properties and fields, named as they are declared. <see cref="RecordReader"/>
/// reads them back.
/// </summary>
internal static class RecordJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new ObservableValues() },
    };

    // An observable value is stored as an object with its value and a flag that says there is one.
    private sealed class ObservableValues : JsonConverterFactory
    {
        public override bool CanConvert(Type type) =>
            type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ReactiveProperty<>);

        public override JsonConverter CreateConverter(Type type, JsonSerializerOptions options) => (JsonConverter)
            Activator.CreateInstance(typeof(ObservableValue<>).MakeGenericType(type.GenericTypeArguments))!;
    }

    private sealed class ObservableValue<T> : JsonConverter<ReactiveProperty<T>>
    {
        public override ReactiveProperty<T> Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            new(JsonSerializer.Deserialize<Stored<T>>(ref reader, options)!.Value);

        public override void Write(Utf8JsonWriter writer, ReactiveProperty<T> value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, new Stored<T>(value.Value), options);
    }

    private sealed record Stored<T>(T Value, bool HasValue = true);
}
