namespace Vorlane.Scripts.ScreenFlow.Managers;

/// <summary>A scene's canvas, with the three parents of its views. One that is not set is the canvas itself.</summary>
public sealed class RootUICanvas : Component
{
    [Authored] private readonly Transform? rootUIShowTransform;
    [Authored] private readonly Transform? rootUIClosedTransform;
    [Authored] private readonly Transform? rootUIOverlayTransform;
    [Authored] private readonly Camera? uiCamera;

    public Camera? UICamera => uiCamera;

    public Transform RootUIShowTransform => rootUIShowTransform ?? Transform;

    public Transform RootUIClosedTransform => rootUIClosedTransform ?? Transform;

    public Transform RootUIOverlayTransform => rootUIOverlayTransform ?? Transform;
}
