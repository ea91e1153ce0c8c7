namespace Vorlane.Scripts.Core;

/// <summary>Creates pools when its scene starts.</summary>
public sealed class StartupPool : Component
{
    [Authored] public StartupPoolMode startupPoolMode;
    [Authored] public StartupPoolModel[]? startupPools;

    private bool startupPoolsCreated;

    /// <summary>When the pools are created.</summary>
    public enum StartupPoolMode
    {
        WhenCreated,
        WhenFirstFrame,
        CallManually,
    }

    /// <summary>Creates the pools, unless that was done before.</summary>
    public void CreateStartupPools()
    {
        if (startupPoolsCreated) return;
        startupPoolsCreated = true;
        foreach (var entry in startupPools ?? []) entry.template.CreatePool(entry.size);
    }

    protected override void OnCreate()
    {
        if (startupPoolMode == StartupPoolMode.WhenCreated) CreateStartupPools();
    }

    protected override void OnFirstFrame()
    {
        if (startupPoolMode == StartupPoolMode.WhenFirstFrame) CreateStartupPools();
    }

    /// <summary>A template and the number of copies that its pool starts with.</summary>
    [Authored]
    public sealed class StartupPoolModel
    {
        public int size;
        public SceneObject template = null!;
    }
}
