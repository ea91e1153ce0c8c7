using R3;

namespace Vorlane.Scripts.Core;

/// <summary>Shows an observable value in a label.</summary>
public static class ReactiveTextExtension
{
    /// <summary>Makes each text of the source the label's text.</summary>
    public static IDisposable SubscribeToText(this Observable<string> source, Label text) =>
        source.Subscribe(text, (value, label) => label.Text = value ?? "");

    /// <summary>Makes the text form of each value the label's text; a null value has none and is an error.</summary>
    public static IDisposable SubscribeToText<T>(this Observable<T> source, Label text) =>
        source.Select(value => (value ?? throw new ArgumentNullException(nameof(value))).ToString()!)
            .SubscribeToText(text);
}
