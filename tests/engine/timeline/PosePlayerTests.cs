/*
 * Checks what a PosePlayer does after the end of an animation and how it fades into another. Both
 * tests play the animations of one spawned barrier, let time pass with App.Run and read the local
 * transform.
 */
namespace Engine.Tests;

public sealed class PosePlayerTests : IDisposable
{
    /// <summary>
    /// The slide covers 10 units in one second. The other animation is a single key, so it is one
    /// fixed pose.
    /// </summary>
    private const string Barrier = """
        { "components": { "PosePlayer": { "animations": [
            { "name": "slide", "keys": [{ "time": 0 }, { "time": 1, "position": [10, 0] }] },
            { "name": "raised", "wrap": "Hold", "keys": [{ "position": [0, 4], "rotation": 90 }] } ] } } }
        """;

    private readonly HeadlessApp app = HeadlessApp.With(("Barrier", Barrier));
    private readonly PosePlayer player;

    public PosePlayerTests() => player = app.Spawn("Barrier").Require<PosePlayer>();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// After 1.25 seconds the slide is a quarter past its end. Once and Hold stay at 10, but Once
    /// has no current animation left. Loop is at 2.5 of the next round, and BackAndForth has come
    /// back to 7.5.
    /// </summary>
    [Theory]
    [InlineData(AnimationWrap.Once, 10, false)]
    [InlineData(AnimationWrap.Hold, 10, true)]
    [InlineData(AnimationWrap.Loop, 2.5, true)]
    [InlineData(AnimationWrap.BackAndForth, 7.5, true)]
    public void The_wrap_says_what_follows_the_end(AnimationWrap wrap, float x, bool playing)
    {
        player.Animations[0].Wrap = wrap;
        player.Play(player.Animations[0]);

        app.Run(1.25);

        Assert.Equal(x, player.Transform.LocalPosition.X, 0.001);
        Assert.Equal(playing, player.Current is not null);
    }

    [Fact]
    public void A_fade_blends_from_where_the_last_animation_was()
    {
        player.Play(player.Animations[0]);
        app.Run(0.6);

        // The slide stands at x = 6 here. Halfway through the fade the pose lies midway between
        // (6, 0) and (0, 4), which is (3, 2), and the rotation midway to 90. The slide does not
        // run on meanwhile, or x would be larger.
        player.Play(player.Animations[1], fadeSeconds: 0.5f);
        app.Run(0.25);

        Assert.Equal(0, Vector3.Distance(new Vector3(3, 2, 0), player.Transform.LocalPosition), 0.001);
        Assert.Equal(45, player.Transform.LocalRotation.ToEuler().Z, 0.01);
    }
}
