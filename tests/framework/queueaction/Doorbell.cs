/*
 * Offers event tracks a target with one method for each kind of argument they may convert, and two
 * abstract bases that test how far up the inheritance a key may reach.
 */
namespace Vorlane.Tests;

/// <summary>Notes the calls that timeline events make.</summary>
internal sealed class Doorbell : Chime
{
    public List<object?> Heard { get; } = [];

    public override void Ring() => Heard.Add("ring");

    public void Ring(int times) => Heard.Add(times);

    public void Say(string? words) => Heard.Add(words);

    public void Tune(float pitch) => Heard.Add(pitch);

    public void Light(bool on) => Heard.Add(on);

    public void Book(DayOfWeek day) => Heard.Add(day);

    public void Move(Vector2 place) => Heard.Add(place);

    /// <summary>
    /// Has a result, unlike the others, and notes its call so that a wrong one shows.
    /// </summary>
    public int Ask()
    {
        Heard.Add("asked");
        return Heard.Count;
    }
}

internal abstract class Chime : Fitting;

internal abstract class Fitting : Component
{
    public abstract void Ring();
}
