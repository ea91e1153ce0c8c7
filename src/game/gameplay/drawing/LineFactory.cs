namespace Parkline;

/// <summary>Makes injected paths from the scene's line template.</summary>
public sealed class LineFactory(Container container, SceneObject lineTemplate) : IFactory<Line>
{
    public Line Create() => container.Instantiate(lineTemplate).Require<Line>();
}
