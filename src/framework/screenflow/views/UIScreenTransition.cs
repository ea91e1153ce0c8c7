using System.Runtime.CompilerServices;

namespace Vorlane.Scripts.ScreenFlow.Views;

/// <summary>
/// Plays a view's intro and outro, one at a time: an animation that is asked for while one plays is skipped. The task
/// of an animation is cancelled when the view is destroyed in the middle of it.
/// </summary>
public sealed class UIScreenTransition : Component
{
    // Several views can animate at once, and input must stay off until the last of them is done. The count goes
    // with the input of one application, so that a lock which one application never gave back leaves the next alone.
    private static readonly ConditionalWeakTable<UiEvents, StrongBox<int>> inputLocks = [];

    [Authored] private readonly TimelinePlayer? introAnimation;
    [Authored] private readonly TimelinePlayer? outroAnimation;

    /// <summary>Switches interface input off while an animation plays.</summary>
    [Authored] private readonly bool lockInput = true;

    private UiEvents? eventSystem;
    private TaskCompletionSource? animationTask;

    public TimelinePlayer? IntroAnimation => introAnimation;

    public TimelinePlayer? OutroAnimation => outroAnimation;

    public Task PlayIntroAnim() => PlayAnim(introAnimation);

    public Task PlayOutroAnim() => PlayAnim(outroAnimation);

    protected override void OnCreate()
    {
        eventSystem = App.Ui.Events;
        if (!TryPrepare(introAnimation)) Log.Warn($"Intro Animation for {Owner.Name} is not available");
        if (!TryPrepare(outroAnimation)) Log.Warn($"Outro animation for {Owner.Name} is not available");
    }

    private bool TryPrepare(TimelinePlayer? anim)
    {
        if (anim?.Timeline is null) return false;

        anim.PlayOnStart = false;
        anim.Stopped += OnAnimComplete;
        return true;
    }

    private Task PlayAnim(TimelinePlayer? anim)
    {
        // A player that is switched off would never report its end.
        if (anim is not { Timeline: not null, IsRunning: true } || animationTask is not null) return Task.CompletedTask;

        var started = animationTask = new TaskCompletionSource();
        SetLookInput(false);
        anim.Play();
        return started.Task;
    }

    // A player also stops when it is switched off or destroyed, so input always comes back.
    private void OnAnimComplete(TimelinePlayer director)
    {
        if (animationTask is not { } ended) return;

        animationTask = null;
        SetLookInput(true);
        if (Owner.IsDoomed) ended.SetCanceled();
        else ended.SetResult();
    }

    private void SetLookInput(bool value)
    {
        if (!lockInput || eventSystem is null) return;

        var locks = inputLocks.GetOrCreateValue(eventSystem);
        locks.Value += value ? -1 : 1;
        eventSystem.Enabled = locks.Value == 0;
    }
}
