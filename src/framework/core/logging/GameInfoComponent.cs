namespace Vorlane.Scripts.Core;

/// <summary>Puts the build text into the label on its object, and then hides the object.</summary>
[Requires(typeof(Label))]
public sealed class GameInfoComponent : Component
{
    protected override void OnFirstFrame()
    {
        var gameInfoText = Owner.Require<Label>();
        gameInfoText.Text = ZelkVersion.FullInfo;
        Owner.Active = false;
    }
}
