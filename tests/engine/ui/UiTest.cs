namespace Engine.Tests;

/// <summary>Tests on a canvas of 1080 x 1920 units, which the screen shows at half a pixel to the unit.</summary>
public abstract class UiTest : EngineTest
{
    protected static readonly Vector2 Middle = new(270, 480);

    protected void Show(string children, HeadlessOptions? options = null)
    {
        Start(options ?? new HeadlessOptions(), ("Board", $$"""
            { "rect": {}, "components": { "Canvas": {}, "UiScaler": {} }, "children": [{{children}}] }
            """));
        Host.Spawn("Board");
        Host.Step();
    }

    protected T The<T>(string name) where T : class => Host.Find(name).Require<T>();

    /// <summary>Where a rectangle lies on the screen: left, bottom, right and top.</summary>
    protected Vector4 PixelsOf(string name)
    {
        var rect = (UiTransform)Host.Find(name).Transform;
        var (min, max) = (Vector2.Transform(rect.Rect.Min, rect.Matrix), Vector2.Transform(rect.Rect.Max, rect.Matrix));
        return Vector4.Round(new Vector4(min, max.X, max.Y));
    }
}
