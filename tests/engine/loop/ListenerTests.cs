/*
 * Checks one rule for several kinds of event: a listener that throws is logged and the next one
 * still hears. For a name from Events, the test picks a helper that attaches the throwing listener
 * first and the counting one second, then returns an action that raises the event. The test runs
 * that action, steps a frame and expects one count and one logged error.
 */
namespace Engine.Tests;

public sealed class ListenerTests : EngineTest
{
    /// <summary>
    /// A name added here needs its own arm in the switch below, since an unknown one falls through
    /// to the audio case.
    /// </summary>
    public static TheoryData<string> Events =>
    [
        "Callbacks", "Callbacks<T>", "Tween.Completed", "Tween.Killed", "TimelinePlayer.Stopped", "AudioManager.Played",
    ];

    [Theory]
    [MemberData(nameof(Events))]
    public void A_listener_that_throws_keeps_none_of_the_others_from_hearing(string name)
    {
        var heard = 0;
        Action broken = () => throw new InvalidOperationException("Broken");
        Action note = () => heard++;
        Action fire = name switch
        {
            "Callbacks" => Callbacks(broken, note),
            "Callbacks<T>" => CallbacksOf(broken, note),
            "Tween.Completed" => TweenEnd(tween =>
            {
                tween.Completed += broken;
                tween.Completed += note;
            }),
            "Tween.Killed" => TweenEnd(tween =>
            {
                tween.Killed += broken;
                tween.Killed += note;
            }),
            "TimelinePlayer.Stopped" => PlayerStop(player =>
            {
                player.Stopped += _ => broken();
                player.Stopped += _ => note();
            }),
            _ => SoundPlayed(audio =>
            {
                audio.Played += _ => broken();
                audio.Played += _ => note();
            }),
        };

        fire();
        // The tween cases need this frame, because their fire action does nothing and the tween
        // ends in the loop.
        Host.Step();
        Assert.Equal(1, heard);
        Assert.Contains("Broken", Assert.Single(Host.TakeErrors()));
    }

    private static Action Callbacks(Action broken, Action note)
    {
        var callbacks = new Callbacks();
        callbacks.Add(broken);
        callbacks.Add(note);
        return callbacks.Invoke;
    }

    private static Action CallbacksOf(Action broken, Action note)
    {
        var callbacks = new Callbacks<int>();
        callbacks.Add(_ => broken());
        callbacks.Add(_ => note());
        return () => callbacks.Invoke(1);
    }

    /// <summary>
    /// The tween lasts 0 s, so the next frame completes and kills it; listeners must be attached
    /// before that.
    /// </summary>
    private static Action TweenEnd(Action<Tween> listen)
    {
        listen(Tween.Move(new SceneObject("Target").Transform, Vector3.One, 0));
        return () => { };
    }

    private Action SoundPlayed(Action<AudioManager> listen)
    {
        // Registers the prefab, which has to exist before Spawn() asks for it; its sound group
        // lists the "star" played below.
        Start(("Band", """{ "components": { "AudioManager": {}, "SoundGroup": { "sounds": ["star"] } } }"""));
        var audio = Host.Spawn("Band").Require<AudioManager>();
        listen(audio);
        return () => audio.PlaySound("star");
    }

    /// <summary>
    /// The player is never started: Stop() raises Stopped all the same.
    /// </summary>
    private static Action PlayerStop(Action<TimelinePlayer> listen)
    {
        var player = new SceneObject("Player").Add<TimelinePlayer>();
        listen(player);
        return player.Stop;
    }
}
