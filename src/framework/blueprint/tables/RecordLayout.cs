using System.Reflection;
using System.Runtime.CompilerServices;
using Sylvan.Data.Csv;

namespace Vorlane.Scripts.Blueprint;

/// <summary>How the records of one table class spread over columns. Worked out once and shared.</summary>
internal sealed class RecordLayout
{
    // A nested table is made for every record of its parent, so all of them share one binding to the header.
    private readonly ConditionalWeakTable<CsvDataReader, ColumnBinding> bindings = [];

    public RecordLayout(Type blueprintType, Type recordType)
    {
        var members = recordType.GetAllFieldAndProperties();
        BlueprintType = blueprintType;
        FieldAndProperties = [.. members.Where(member => !IsBlueprintCollection(member.MemberType))];
        SubBlueprintMemberInfos = [.. members.Except(FieldAndProperties)];
        RequireKey = blueprintType.GetCustomAttribute<CsvHeaderKeyAttribute>()?.HeaderKey is { Length: > 0 } key
            ? key
            : FieldAndProperties.FirstOrDefault()?.MemberName;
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
    public RecordLayout[] NestedLayouts => field ??=
        [.. SubBlueprintMemberInfos.Select(member => new RecordLayout(member.MemberType, RecordOf(member.MemberType)))];

    public static bool IsBlueprintCollection(Type type) =>
        (type.IsGenericType || type.BaseType is { IsGenericType: true })
        && type.IsAssignableTo(typeof(IBlueprintCollection));

    public ColumnBinding BindTo(CsvDataReader csv) =>
        bindings.GetOrAdd(csv, static (reader, layout) => new ColumnBinding(layout, reader), this);

    // The innermost generic base is the list or the map itself, whose last type argument is the record.
    private static Type RecordOf(Type tableType) =>
        tableType.Lineage().Last(type => type.IsGenericType).GenericTypeArguments[^1];
}
