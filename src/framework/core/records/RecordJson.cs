using System.Buffers;
using System.Collections;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using R3;

namespace Vorlane.Scripts.Core;

/// <summary>
/// The JSON form of records: public properties and fields, named as they are declared. A record is read over the
/// defaults that its constructor set: a member that is missing, or null where the member holds no null, keeps its
/// default, and the objects that the constructor made are filled in place.
/// </summary>
internal static class RecordJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new ObservableValues() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FillInPlace } },
    };

    /// <summary>Reads a stored record of a type.</summary>
    public static object Read(string json, Type type)
    {
        using var document = JsonDocument.Parse(json);
        var kept = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(kept))
        {
            CopyKeepingDefaults(document.RootElement, Options.GetTypeInfo(type), nullability: null, writer);
        }

        return JsonSerializer.Deserialize(kept.WrittenSpan, type, Options)
            ?? throw new JsonException("The record is null.");
    }

    // Leaves out the nulls that would replace a default which is not null. Whether a member holds null is read from
    // its declaration; that is slow to look up and seldom needed, so it is handed down as a function.
    private static void CopyKeepingDefaults(
        JsonElement json, JsonTypeInfo info, Func<NullabilityInfo?>? nullability, Utf8JsonWriter writer)
    {
        if (json.ValueKind == JsonValueKind.Object && info.Kind == JsonTypeInfoKind.Object)
        {
            writer.WriteStartObject();
            foreach (var member in json.EnumerateObject())
            {
                // Members that the record lacks are left out, as the serialiser would skip them.
                if (info.Properties.FirstOrDefault(property => property.Name == member.Name) is not { } property)
                {
                    continue;
                }

                var value = member.Value;
                Func<NullabilityInfo?> ofMember = () => NullabilityOf(property);
                if (Is(property.PropertyType, typeof(ReactiveProperty<>)) && value.ValueKind == JsonValueKind.Object)
                {
                    // An observable value keeps the constructor's unless the stored one gives it another.
                    if (ObservedValue(value, property.PropertyType) is not { } observed) continue;

                    writer.WriteStartObject(member.Name);
                    writer.WritePropertyName(nameof(ReactiveProperty<>.Value));
                    observed.WriteTo(writer);
                    writer.WriteEndObject();
                }
                else if (value.ValueKind != JsonValueKind.Null || AllowsNull(ofMember()))
                {
                    writer.WritePropertyName(member.Name);
                    CopyKeepingDefaults(value, Options.GetTypeInfo(property.PropertyType), ofMember, writer);
                }
            }

            writer.WriteEndObject();
        }
        else if (json.ValueKind == JsonValueKind.Array && IsList(info.Type))
        {
            var items = Options.GetTypeInfo(info.ElementType!);
            Func<NullabilityInfo?>? ofItems = nullability is null ? null : () => nullability()?.GenericTypeArguments[0];
            writer.WriteStartArray();
            foreach (var item in json.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.Null && !AllowsNull(ofItems?.Invoke())) continue;
                CopyKeepingDefaults(item, items, ofItems, writer);
            }

            writer.WriteEndArray();
        }
        else
        {
            json.WriteTo(writer);
        }
    }

    // The last value that an observable value's object gives, leaving out a null that the value cannot be.
    private static JsonElement? ObservedValue(JsonElement json, Type type)
    {
        JsonElement? observed = null;
        foreach (var member in json.EnumerateObject())
        {
            if (member.Name != nameof(ReactiveProperty<>.Value)) continue;
            if (member.Value.ValueKind != JsonValueKind.Null || AllowsNull(NullabilityOfValue(type)))
            {
                observed = member.Value;
            }
        }

        return observed;
    }

    // Objects that the constructor made are filled, not replaced; a list is replaced, also one that cannot be set.
    private static void FillInPlace(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;

        foreach (var property in info.Properties)
        {
            if (IsRecord(property.PropertyType))
            {
                property.ObjectCreationHandling = JsonObjectCreationHandling.Populate;
            }
            else if (property is { Set: null, Get: { } get } && IsList(property.PropertyType))
            {
                property.Set = (record, items) => Replace(get(record) as IList, items as IList);
            }
            else if (property is { Set: null, AttributeProvider: FieldInfo { IsInitOnly: true } field })
            {
                property.Set = field.SetValue;
            }
        }
    }

    private static NullabilityInfo? NullabilityOf(JsonPropertyInfo property) => property.AttributeProvider switch
    {
        PropertyInfo member => new NullabilityInfoContext().Create(member),
        FieldInfo member => new NullabilityInfoContext().Create(member),
        _ => null,
    };

    private static NullabilityInfo NullabilityOfValue(Type observable) =>
        new NullabilityInfoContext().Create(observable.GetProperty(nameof(ReactiveProperty<>.Value))!);

    private static bool AllowsNull(NullabilityInfo? info) => info?.ReadState == NullabilityState.Nullable;

    private static void Replace(IList? list, IList? items)
    {
        if (list is not { IsFixedSize: false } || items is null || list == items) return;
        list.Clear();
        foreach (var item in items) list.Add(item);
    }

    private static bool IsList(Type type) => Is(type, typeof(List<>));

    private static bool Is(Type type, Type generic) => type.IsGenericType && type.GetGenericTypeDefinition() == generic;

    private static bool IsRecord(Type type) =>
        type is { IsClass: true, IsAbstract: false }
        && type != typeof(string)
        && type != typeof(object)
        && !type.IsAssignableTo(typeof(IEnumerable))
        && type.GetConstructor(Type.EmptyTypes) is not null
        && !type.IsDefined(typeof(JsonConverterAttribute), inherit: true)
        && !Options.Converters.Any(converter => converter.CanConvert(type));

    // An observable value is stored as an object with its value and a flag that says there is one.
    private sealed class ObservableValues : JsonConverterFactory
    {
        public override bool CanConvert(Type type) => Is(type, typeof(ReactiveProperty<>));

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
