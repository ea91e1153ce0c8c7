using Vorlane.Scripts.ScreenFlow.Managers;

namespace Parkline.Tests;

public class FrameGarbageTests
{
    private const int BusiestLevel = 5;

    [Fact]
    public void A_level_played_again_allocates_nothing_from_the_first_press_until_the_result_opens()
    {
        // The first play reads the sounds, fills the pools and grows the lists to their working size.
        using var game = HeadlessGame.Start(level: BusiestLevel);
        Assert.True(game.Wins(Routes.Winning[BusiestLevel]));
        game.Click("Again");
        game.Run(seconds: 0.6);

        // Only the frames are counted: the hand and the checks between them run on this thread too.
        var screens = App.Stage.FindAll<ScreenManager>().Single().CurrentActiveScreen;
        var allocating = new List<(int Frame, long Bytes)>(capacity: 64);
        var (frames, winFrame) = (0, -1);
        foreach (var _ in new Hand().Draw(Routes.Winning[BusiestLevel])) Measure();
        while (screens.CurrentValue is not ResultPopUpPresenter)
        {
            Assert.True(frames < 30 * game.FramesPerSecond, "The result did not open.");
            Measure();
        }

        // The frame that opened the result is the last measured; its bytes are the opening's own. The frame of the win
        // stores the progress, and its bytes are the save's.
        var opening = allocating is [.., var last] && last.Frame == frames - 1 ? last.Bytes : 0;
        var saving = allocating.Where(frame => frame.Frame == winFrame).Sum(frame => frame.Bytes);
        Assert.True(
            allocating.Count(frame => frame.Frame < frames - 1 && frame.Frame != winFrame) == 0,
            $"Of {frames} frames these allocated: {string.Join(", ", allocating)}; the opening took {opening}, "
            + $"the save of the win {saving}.");
        Assert.Equal(2, game.Heard<WinSignal>());

        void Measure()
        {
            var (before, wins) = (GC.GetAllocatedBytesForCurrentThread(), game.Heard<WinSignal>());
            game.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (game.Heard<WinSignal>() > wins) winFrame = frames;
            if (bytes > 0 && allocating.Count < allocating.Capacity) allocating.Add((frames, bytes));
            frames++;
        }
    }

    [Fact]
    public void Binding_the_result_again_in_the_frame_that_opens_it_allocates_nothing()
    {
        using var game = HeadlessGame.Start(level: BusiestLevel);
        Assert.True(game.Wins(Routes.Winning[BusiestLevel]));
        game.Run(seconds: 4);
        var result = Assert.IsType<ResultPopUpPresenter>(
            App.Stage.FindAll<ScreenManager>().Single().CurrentActiveScreen.CurrentValue);

        var model = new ResultModel { StarCollected = 2 };
        var before = GC.GetAllocatedBytesForCurrentThread();
        result.BindData(model);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Bound twice, a button still leads on once.
        var resets = game.Heard<ResetLevelSignal>();
        game.Click("Next");
        Assert.Equal(resets + 1, game.Heard<ResetLevelSignal>());
        Assert.Equal((BusiestLevel + 1) % UserLocalData.LevelCount, game.Progress.CurrentLevel);
    }
}
