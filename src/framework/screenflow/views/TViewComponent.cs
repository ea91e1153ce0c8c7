namespace Vorlane.Scripts.ScreenFlow.Views;

/// <summary>The plain view of an item.</summary>
public class TViewComponent : Component, IUIView;
