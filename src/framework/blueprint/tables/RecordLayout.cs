using System.Reflection;
using System.Runtime.CompilerServices;
using Sylvan.Data.Csv;

namespace Vorlane.Scripts.Blueprint;

/// <summary>How the records of one table class spread over columns. Worked out once and shared.</summary>
internal sealed class RecordLayout
{
    // A nested table is made for every record of its parent, so all of them share one binding to the header.
    private readonly ConditionalWeakTable<CsvDataReader, ColumnBinding> bindings = [];

    // The record types from one that holds a table of itself back to it; null when the nesting ends.
    private readonly string? loop;

    public RecordLayout(Type blueprintType, Type recordType)
    {
        var members = recordType.GetAllFieldAndProperties();
        BlueprintType = blueprintType;
        FieldAndProperties = [.. members.Where(member => !IsBlueprintCollection(member.MemberType))];
        SubBlueprintMemberInfos = [.. members.Except(FieldAndProperties)];
        RequireKey = blueprintType.GetCustomAttribute<CsvHeaderKeyAttribute>()?.HeaderKey is { Length: > 0 } key
            ? key
            : FieldAndProperties.FirstOrDefault()?.MemberName;
        loop = FindLoop(recordType);
    }

    public Type BlueprintType { get; }

    /// <summary>The plain members, each with a column of its own.</summary>
    public CsvUtils.MemberInfo[] FieldAndProperties { get; }

    /// <summary>The members that hold nested tables.</summary>
    public CsvUtils.MemberInfo[] SubBlueprintMemberInfos { get; }

    public string? RequireKey { get; }

    /// <summary>The names of the plain members, then the header of each nested table.</summary>
    public string[] Header => field ??=
    [
        .. FieldAndProperties.Select(member => member.MemberName),
        .. NestedLayouts.SelectMany(layout => layout.Header),
    ];

    /// <summary>The layout of each of <see cref="SubBlueprintMemberInfos"/>.</summary>
    public RecordLayout[] NestedLayouts => field ??= loop is null
        ? [.. SubBlueprintMemberInfos.Select(member => new RecordLayout(member.MemberType, RecordOf(member.MemberType)))]
        : throw Endless();

    public static bool IsBlueprintCollection(Type type) =>
        (type.IsGenericType || type.BaseType is { IsGenericType: true })
        && type.IsAssignableTo(typeof(IBlueprintCollection));

    public ColumnBinding BindTo(CsvDataReader csv)
    {
        if (loop is not null) throw Endless();
        return bindings.GetOrAdd(csv, static (reader, layout) => new ColumnBinding(layout, reader), this);
    }

    // Such a layout would overflow the stack on its first keyed row, and its header would have no end.
    private InvalidOperationException Endless() =>
        new($"{BlueprintType.FullName} nests tables without end: {loop}");

    private static string? FindLoop(Type recordType)
    {
        List<Type> path = [];
        return Reaches(recordType) ? string.Join(" > ", path.Select(type => type.Name)) : null;

        bool Reaches(Type record)
        {
            var isRepeated = path.Contains(record);
            path.Add(record);
            if (isRepeated) return true;
            foreach (var member in record.GetAllFieldAndProperties())
            {
                if (IsBlueprintCollection(member.MemberType) && Reaches(RecordOf(member.MemberType))) return true;
            }

            path.RemoveAt(path.Count - 1);
            return false;
        }
    }

    // The innermost generic base is the list or the map itself, whose last type argument is the record.
    private static Type RecordOf(Type tableType) =>
        tableType.Lineage().Last(type => type.IsGenericType).GenericTypeArguments[^1];
}
