namespace Vorlane.Scripts.Network;

/// <summary>The error codes that any request may get. They are logged and reach no handler.</summary>
public static class CommonErrorCode
{
    public const int NotFound = 101;
    public const int InvalidData = 102;
    public const int Unknown = 500;
    public const int InvalidBlueprint = 1001;

    internal static string? NameOf(int code) => code switch
    {
        NotFound => nameof(NotFound),
        InvalidData => nameof(InvalidData),
        Unknown => nameof(Unknown),
        InvalidBlueprint => nameof(InvalidBlueprint),
        _ => null,
    };
}
