using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Managers;
using Vorlane.Scripts.ScreenFlow.Presenters;
using Vorlane.Scripts.ScreenFlow.Views;

namespace Vorlane.Tests;

/// <summary>What the probes of one scene did, in order.</summary>
public sealed class ProbeJournal : List<string>;

public class ProbeView : BaseView
{
    [Authored] public Button Button { get; } = null!;
}

/// <summary>A view of a class of its own, where the presenter asks for a <see cref="ProbeView"/>.</summary>
public sealed class DialView : ProbeView;

/// <summary>Connects its button as a game's screen would: once for each bind, undone by each dispose.</summary>
public abstract class ProbeScreen(SignalBus bus, ProbeJournal journal) : BaseScreenPresenter<ProbeView>(bus)
{
    public ProbeJournal Journal => journal;

    public override void BindData()
    {
        Note("bind");
        View.Button.Clicked.Add(OnClick);
    }

    public override void OnOverlap() => Note("overlap");

    public override void Dispose()
    {
        Note("dispose");
        View.Button.Clicked.Remove(OnClick);
    }

    private void OnClick() => Note("click");

    private void Note(string what) => journal.Add($"{GetType().Name} {what}");
}

[ScreenInfo(nameof(Lobby))]
public sealed class Lobby(SignalBus bus, ProbeJournal journal) : ProbeScreen(bus, journal);

[ScreenInfo(nameof(Hud))]
public sealed class Hud(SignalBus bus, ProbeJournal journal) : ProbeScreen(bus, journal);

[ScreenInfo(nameof(Usurper))]
public sealed class Usurper(SignalBus bus, ProbeJournal journal) : ProbeScreen(bus, journal)
{
    public override bool IsClosePrevious => true;
}

[ScreenInfo("Corner/Placed")]
public sealed class Placed(SignalBus bus, ProbeJournal journal) : ProbeScreen(bus, journal);

[ScreenInfo("Nowhere")]
public sealed class Viewless(SignalBus bus, ProbeJournal journal) : ProbeScreen(bus, journal);

/// <summary>Its template has no view.</summary>
[ScreenInfo(nameof(Shapeless))]
public sealed class Shapeless(SignalBus bus, ProbeJournal journal) : ProbeScreen(bus, journal);

[ScreenInfo(nameof(Dial))]
public class Dial(SignalBus bus, ProbeJournal journal) : ProbeScreen(bus, journal);

/// <summary>Says nothing of its view: the attribute of the class it derives from is not its own.</summary>
public sealed class DialCopy(SignalBus bus, ProbeJournal journal) : Dial(bus, journal);

[ScreenInfo(nameof(Hud))]
public sealed class HudDial(SignalBus bus, ProbeJournal journal) : Dial(bus, journal);

[ScreenInfo(nameof(Report))]
public sealed class Report(SignalBus bus, ILogService log, ProbeJournal journal)
    : BaseScreenPresenter<ProbeView, string>(bus, log)
{
    public override void BindData(string screenModel) => journal.Add($"Report bind {screenModel}");
}

/// <summary>Throws as it is asked to open, with or without a model, instead of failing a task.</summary>
[ScreenInfo(nameof(Report))]
public sealed class Refusing(SignalBus bus, ILogService log) : BaseScreenPresenter<ProbeView, string>(bus, log)
{
    public override void BindData(string screenModel) { }

    public override Task OpenViewAsync() => throw new InvalidOperationException("refused");

    public override Task OpenView(string? model) => throw new InvalidOperationException("refused with a model");
}

/// <summary>Throws as it is asked to close, instead of failing a task.</summary>
[ScreenInfo(nameof(Hud))]
public sealed class Stubborn(SignalBus bus, ProbeJournal journal) : ProbeScreen(bus, journal)
{
    public override Task CloseViewAsync() => throw new InvalidOperationException("stubborn");
}

public abstract class ProbePopup(SignalBus bus, ILogService log, ProbeJournal journal)
    : BasePopupPresenter<ProbeView, string>(bus, log)
{
    public override void BindData(string popupModel) => journal.Add($"{GetType().Name} bind {popupModel}");

    public override void Dispose() => journal.Add($"{GetType().Name} dispose");
}

[PopupInfo(nameof(Blurred))]
public sealed class Blurred(SignalBus bus, ILogService log, ProbeJournal journal) : ProbePopup(bus, log, journal);

[PopupInfo(nameof(Toast), isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public sealed class Toast(SignalBus bus, ILogService log, ProbeJournal journal) : ProbePopup(bus, log, journal);

/// <summary>Throws the first time that it is disposed.</summary>
[PopupInfo(nameof(Blurred), isEnableBlur: false)]
public sealed class Crumbling(SignalBus bus, ILogService log, ProbeJournal journal) : ProbePopup(bus, log, journal)
{
    private bool hasCrumbled;

    public override void Dispose()
    {
        if (hasCrumbled) return;

        hasCrumbled = true;
        throw new InvalidOperationException("crumbled");
    }
}

public sealed class ProbeSceneInstaller : BaseSceneInstaller
{
    public override void InstallBindings()
    {
        base.InstallBindings();
        Container.Bind<ProbeJournal>();
    }
}
