using Xunit;

namespace TestSupport;

/// <summary>A fact that needs a <see cref="SmallDisk"/>, skipped with the reason where the machine cannot give one.</summary>
public sealed class DiskFactAttribute : FactAttribute
{
    public DiskFactAttribute()
    {
        if (SmallDisk.CannotMount is { } reason) Skip = reason;
    }
}

/// <summary>A fact that needs <see cref="AsOrdinaryUser"/>, skipped with the reason where it cannot be had.</summary>
public sealed class OrdinaryUserFactAttribute : FactAttribute
{
    public OrdinaryUserFactAttribute()
    {
        if (AsOrdinaryUser.Cannot is { } reason) Skip = reason;
    }
}
