/*
 * Runs the game in a desktop window and exits with the host's code.
 */
using Parkline;
using Parkline.Desktop;

return DesktopHost.Run(GameSetup.Settings);
