using Parkline;
using Parkline.Desktop;
using Parkline.Kit;

// The kit needs none of the game's services: its loading scene brings the kit's object along.
return DesktopHost.Run(GameSetup.Settings with
{
    Name = "Parkline Kit",
    ProjectTemplate = null,
    FirstScene = GameManager.SCENE_LOADING,
});
