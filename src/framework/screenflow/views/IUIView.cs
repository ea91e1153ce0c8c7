namespace Vorlane.Scripts.ScreenFlow.Views;

/// <summary>What a presenter drives: the view of a screen or of an item.</summary>
public interface IUIView;
