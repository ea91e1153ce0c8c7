using static SDL.SDL3;

namespace Parkline.Desktop;

/// <summary>The browser that the player has chosen for the machine.</summary>
internal sealed class SystemBrowser : IBrowser
{
    public void Open(string url)
    {
        if (!SDL_OpenURL(url)) Log.Error($"The browser could not be opened ({SDL_GetError()}).");
    }
}
