namespace Parkline.Kit;

/// <summary>One advertisement's line in the debugger: its unit, and its state on a coloured badge.</summary>
public sealed class AdDebuggerRow : Component
{
    [Authored] private readonly Label unit = null!;
    [Authored] private readonly Label state = null!;
    [Authored] private readonly UiImage badge = null!;

    /// <summary>The badge's colour for each <see cref="AdState"/>, in order.</summary>
    [Authored] private readonly Color[] colors = [];

    internal void Show(string unitId, AdState current)
    {
        unit.Text = unitId == "" ? "No ad unit set" : unitId;
        state.Text = Enum.GetName(current)!;
        badge.Color = colors[(int)current];
    }
}
