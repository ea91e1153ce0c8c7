using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using R3;

namespace Vorlane.Scripts.Core;

/// <summary>
/// Reads stored JSON over a record's defaults. Records are read while the game starts, when the serialiser's first
/// use would be felt, so the everyday kinds of value are read here and only the rest is left to it. A record whose
/// type or members carry the serialiser's attributes is left to it whole, as those attributes ask.
/// </summary>
internal static class RecordReader
{
    private const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;

    public static object Read(string json, Type type)
    {
        using var document = JsonDocument.Parse(json);
        return Read(document.RootElement, type, current: null, nullability: null)
            ?? throw new JsonException("The record is null.");
    }

    // Nullability is slow to look up and seldom matters, so it is handed down as a function.
    private static object? Read(JsonElement json, Type type, object? current, Func<NullabilityInfo>? nullability) =>
        json.ValueKind switch
        {
            JsonValueKind.Null => current is null || AllowsNull(nullability?.Invoke()) ? null : current,
            JsonValueKind.True or JsonValueKind.False when type == typeof(bool) => json.GetBoolean(),
            JsonValueKind.String when type == typeof(string) => json.GetString(),
            JsonValueKind.Number when type == typeof(int) => json.GetInt32(),
            JsonValueKind.Number when type == typeof(long) => json.GetInt64(),
            JsonValueKind.Number when type == typeof(float) => json.GetSingle(),
            JsonValueKind.Number when type.IsEnum && json.TryGetInt64(out var number) => Enum.ToObject(type, number),
            JsonValueKind.Array when Is(type, typeof(List<>)) => ReadList(json, type, nullability),
            JsonValueKind.Object when Is(type, typeof(ReactiveProperty<>)) || IsPlainRecord(type) =>
                Fill(current ?? Activator.CreateInstance(type)!, json),
            _ => json.Deserialize(type, RecordJson.Options),
        };

    private static object Fill(object record, JsonElement json)
    {
        foreach (var member in json.EnumerateObject())
        {
            if (record.GetType().GetProperty(member.Name, Public) is { } property)
            {
                // One without a setter is worked out from the others, or holds an object that is filled in place.
                var current = property.GetValue(record);
                var value = Read(
                    member.Value, property.PropertyType, current, () => new NullabilityInfoContext().Create(property));
                if (property.CanWrite) property.SetValue(record, value);
                else if (current is IList { IsFixedSize: false } list && value is IList items) Replace(list, items);
            }
            else if (record.GetType().GetField(member.Name, Public) is { } field)
            {
                var current = field.GetValue(record);
                var value = Read(
                    member.Value, field.FieldType, current, () => new NullabilityInfoContext().Create(field));
                field.SetValue(record, value);
            }
        }

        return record;
    }

    private static IList ReadList(JsonElement json, Type type, Func<NullabilityInfo>? nullability)
    {
        var list = (IList)Activator.CreateInstance(type)!;
        Func<NullabilityInfo>? ofItems = nullability is null ? null : () => nullability().GenericTypeArguments[0];
        foreach (var item in json.EnumerateArray())
        {
            var value = Read(item, type.GenericTypeArguments[0], current: null, ofItems);
            if (value is not null || AllowsNull(ofItems?.Invoke())) list.Add(value);
        }

        return list;
    }

    private static void Replace(IList list, IList items)
    {
        if (list == items) return;
        list.Clear();
        foreach (var item in items) list.Add(item);
    }

    private static bool AllowsNull(NullabilityInfo? info) => info?.ReadState == NullabilityState.Nullable;

    private static bool Is(Type type, Type generic) => type.IsGenericType && type.GetGenericTypeDefinition() == generic;

    private static bool IsPlainRecord(Type type) =>
        type.IsClass
        && type != typeof(object)
        && !type.IsAssignableTo(typeof(IEnumerable))
        && type.GetConstructor(Type.EmptyTypes) is not null
        && !InstructsSerialiser(type)
        && !Array.Exists(type.GetProperties(Public), InstructsSerialiser)
        && !Array.Exists(type.GetFields(Public), InstructsSerialiser);

    private static bool InstructsSerialiser(MemberInfo member) =>
        member.IsDefined(typeof(JsonAttribute), inherit: false);
}
