namespace Engine;

/// <summary>A component that hears the pointer over its object, or over a descendant without handlers.</summary>
public interface IPointerHandler
{
    void OnPointerEnter() { }

    void OnPointerExit() { }

    void OnPointerDown() { }

    /// <summary>Called in every frame from the press until the release, wherever the pointer is.</summary>
    void OnPointerHeld() { }

    void OnPointerUp() { }

    /// <summary>The pointer went down and up over the object.</summary>
    void OnPointerClick() { }
}
