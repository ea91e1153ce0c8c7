namespace Parkline;

/// <summary>Makes injected paths from the scene's line template, or hands out one that was made ahead.</summary>
public sealed class LineFactory(Container container, SceneObject lineTemplate) : IFactory<Line>
{
    private readonly Stack<SceneObject> prepared = [];

    /// <summary>A fresh path: one made ahead if there is one left, switched on now, or else a new one.</summary>
    public Line Create()
    {
        while (prepared.TryPop(out var ahead))
        {
            if (!ahead.Exists || ahead.IsDoomed) continue;
            ahead.Active = true;
            return ahead.Require<Line>();
        }

        return container.Instantiate(lineTemplate).Require<Line>();
    }

    /// <summary>Makes paths ahead, switched off, until so many wait; a path is still never used twice.</summary>
    public void Prepare(int count)
    {
        var waiting = prepared.Count(ahead => ahead.Exists && !ahead.IsDoomed);
        for (; waiting < count; waiting++)
        {
            var ahead = container.Instantiate(lineTemplate);
            ahead.Active = false;
            prepared.Push(ahead);
        }
    }
}
