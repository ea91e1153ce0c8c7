/*
 * Checks how a tween moves, ends and dies by letting a headless host run for a set time and
 * reading the target's transform. The tests share one kind of set-up: a fresh target for each
 * test, and Watched, which notes a tween's events in heard in the order they come. Two tests also
 * check that no subscriber is left on the frame loop.
 */
namespace Engine.Tests;

public sealed class TweenTests : EngineTest
{
    private readonly Transform target;
    private readonly List<string> heard = [];

    // In the constructor's body, which runs after the application has started, unlike a field's initialiser.
    public TweenTests() => target = new SceneObject("Target").Transform;

    [Fact]
    public void Tweens_ease_out_and_end_exactly_on_their_targets()
    {
        Watched(Tween.Move(target, new Vector3(8, 0, 0), 1));
        Tween.Scale(target, new Vector3(3), 1);
        Tween.Rotate(target, new Vector3(0, 0, 320), 1);

        // Half the time covers 1 - 0.5 * 0.5 = 0.75 of the way: 8 gives 6, and the turn goes the
        // short way round, 0.75 of -40 degrees, which reads as 330.
        Host.Run(0.5);
        Expect.Near(new Vector3(6, 0, 0), target.LocalPosition, 0.01f);
        Assert.Equal(330, target.LocalRotation.ToEuler().Z, 0.1);
        Assert.Empty(heard);

        Host.Run(0.55);
        Assert.Equal((new Vector3(8, 0, 0), new Vector3(3)), (target.LocalPosition, target.LocalScale));
        Assert.Equal(["Completed", "Killed"], heard);
        Assert.Equal(0, App.Loop.EachFrame.Count);
    }

    [Fact]
    public void A_tween_that_waited_in_a_pause_starts_from_where_the_target_is_then()
    {
        var tween = Tween.Move(target, Vector3.Zero, 1);
        tween.Pause();
        Host.Run(2);
        target.LocalPosition = new Vector3(4, 0, 0);
        tween.Play();

        // The way begins at 4, where the target stood when the tween first ran, so three quarters
        // of it leave 1.
        Host.Run(0.5);
        Expect.Near(Vector3.UnitX, target.LocalPosition, 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tween_that_is_killed_or_loses_its_target_never_completes(bool losesTarget)
    {
        var tween = Watched(Tween.Move(target, Vector3.One, 0.2f));
        if (losesTarget) target.Owner.Destroy();
        else tween.Kill();
        // Play must not revive a dead tween, and the second Kill below must not be heard.
        tween.Play();

        Host.Run(1);
        tween.Kill();
        Assert.Equal(["Killed"], heard);
    }

    [Fact]
    public void A_tween_is_killed_even_if_a_listener_of_its_completion_throws()
    {
        // This listener comes after the one from Watched, so "Completed" is noted before the
        // throw.
        Watched(Tween.Move(target, Vector3.One, 0)).Completed += () => throw new InvalidOperationException("Broken");

        Host.Step();
        Assert.Equal(Vector3.One, target.LocalPosition);
        Assert.Equal(["Completed", "Killed"], heard);
        Assert.Single(Host.TakeErrors());
    }

    [Fact]
    public void A_duration_that_is_not_a_number_is_refused_and_leaves_the_target_alone()
    {
        target.LocalPosition = Vector3.One;
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Move(target, Vector3.Zero, float.NaN));

        Host.Run(1);
        Assert.Equal(Vector3.One, target.LocalPosition);
        Assert.Equal(0, App.Loop.EachFrame.Count);
    }

    private Tween Watched(Tween tween)
    {
        tween.Completed += () => heard.Add("Completed");
        tween.Killed += () => heard.Add("Killed");
        return tween;
    }
}
