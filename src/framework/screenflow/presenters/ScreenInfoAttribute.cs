namespace Vorlane.Scripts.ScreenFlow.Presenters;

/// <summary>Names the view of a screen's presenter.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public class ScreenInfoAttribute(string path) : Attribute
{
    /// <summary>The key of the view's template, or the path of a placed view below the screen root.</summary>
    public string AssetScreenPath => path;
}
