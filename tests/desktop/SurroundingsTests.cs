/*
 * Starts the game in surroundings that lack something, set through the virtual desktop's
 * environment or an altered content file. What the game cannot do without must end it with exit
 * code 1 and a single error line, while a missing sound device costs only a warning. The
 * environment has to be set before the start, since the game's process gets it then.
 */
namespace Parkline.Desktop.Tests;

public sealed class SurroundingsTests : IDisposable
{
    private readonly VirtualDesktop desktop = new();

    public void Dispose() => desktop.Dispose();

    [Theory]
    [InlineData("DISPLAY", null, "no display")]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "3.0", "needs OpenGL 3.3")]
    public void A_machine_that_cannot_show_the_game_gets_one_line(string variable, string? value, string advice)
    {
        desktop.Environment[variable] = value;
        using var game = desktop.Start();
        AssertRefused(game, advice);
    }

    [Fact]
    public void A_driver_that_refuses_the_shaders_gets_one_line_instead_of_an_empty_window()
    {
        // Version 3.3 is enough for the game's own check of OpenGL, while shading language 1.40
        // makes the driver turn the shaders down, so the failure comes at that later step.
        desktop.Environment["MESA_GL_VERSION_OVERRIDE"] = "3.3";
        desktop.Environment["MESA_GLSL_VERSION_OVERRIDE"] = "140";
        using var game = desktop.Start();

        Assert.Equal(1, game.WaitForExit());
        var line = Assert.Single(game.Errors);
        Assert.Matches("^ERROR The graphics driver refused a shader: [^ ]", line);
    }

    [Theory]
    [InlineData("""{ "components": """, "ProjectContext.json:1")]
    [InlineData("""{ "components": { "InjectionContext": {}, "PopupBlurBackgroundManager": {} } }""", "SignalBus")]
    public void A_content_or_binding_error_at_the_start_gets_one_line(string json, string place)
    {
        using var broken = new AlteredGame(("ProjectContext", json));
        using var game = desktop.Start(broken.Program);
        AssertRefused(game, place);
    }

    [Fact]
    public void Without_a_sound_device_the_game_warns_once_and_plays()
    {
        desktop.Environment["SDL_AUDIO_DRIVER"] = "alsa";
        // An empty configuration leaves ALSA without any device to open.
        desktop.Environment["ALSA_CONFIG_PATH"] = "/dev/null";
        using var game = desktop.StartAndQuit();

        Assert.Single(game.Lines, line => line.StartsWith("WARN No sound device"));
        // Rules out error lines, and also stray output that the log did not write.
        Assert.All(game.Lines, line => Assert.Matches("^(INFO|WARN) ", line));
    }

    /// <summary>
    /// Looks at all lines, not just the errors, so a refusal must be the only thing the game
    /// prints.
    /// </summary>
    private static void AssertRefused(WindowedApp game, string text)
    {
        Assert.Equal(1, game.WaitForExit());
        var line = Assert.Single(game.Lines);
        Assert.StartsWith("ERROR", line);
        Assert.Contains(text, line);
    }
}
