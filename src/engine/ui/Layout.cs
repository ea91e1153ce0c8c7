namespace Engine;

/// <summary>A component that knows how large its rectangle would like to be.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}

/// <summary>A component that sizes its own rectangle. A layout pass does all widths first, then all heights.</summary>
public interface ILayoutSelfController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
