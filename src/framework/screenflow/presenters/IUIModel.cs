namespace Vorlane.Scripts.ScreenFlow.Presenters;

/// <summary>Data that a presenter shows.</summary>
public interface IUIModel;

/// <summary>A model that a screen is opened with.</summary>
public interface IScreenModel : IUIModel;
