namespace Vorlane.Scripts.Blueprint;

/// <summary>Who uses a table. The game reads all but those of the <see cref="Server"/>.</summary>
public enum BlueprintScope
{
    Client,
    Server,
    Both,
    CLI,
}
