using System.Text.RegularExpressions;
using Silk.NET.OpenGL;

namespace Parkline.Desktop;

/// <summary>A pair of shaders, compiled on first use, whose parameters are a vector array named "rows".</summary>
internal sealed unsafe partial class GlProgram(GL gl, string vertexSource, string fragmentSource)
{
    private uint id;
    private int rows;

    /// <exception cref="HostException">The driver refused the shaders; the program has then no id to use.</exception>
    public void Use()
    {
        if (id == 0) Link();
        gl.UseProgram(id);
    }

    /// <summary>Sets all the parameters of the program in use, in one call.</summary>
    public void Set<T>(T parameters) where T : unmanaged =>
        gl.Uniform4(rows, (uint)(sizeof(T) / sizeof(Vector4)), (float*)&parameters);

    /// <summary>Sets parameters that follow one another in the rows.</summary>
    public void Set<T>(ReadOnlySpan<T> parameters) where T : unmanaged
    {
        var count = (uint)(parameters.Length * sizeof(T) / sizeof(Vector4));
        fixed (T* first = parameters) gl.Uniform4(rows, count, (float*)first);
    }

    // The id is kept only once the program works, so that a refused one is never used, and is tried again.
    private void Link()
    {
        var linking = gl.CreateProgram();
        var isLinked = false;
        try
        {
            Attach(linking, ShaderType.VertexShader, vertexSource);
            Attach(linking, ShaderType.FragmentShader, fragmentSource);
            gl.LinkProgram(linking);
            gl.GetProgram(linking, ProgramPropertyARB.LinkStatus, out var linked);
            if (linked == 0) throw Refusal(gl.GetProgramInfoLog(linking));
            isLinked = true;
        }
        finally
        {
            if (!isLinked) gl.DeleteProgram(linking);
        }

        (id, rows) = (linking, gl.GetUniformLocation(linking, "rows"));
    }

    // The compiler's log says why; the linker's would only say that a shader is missing.
    private void Attach(uint program, ShaderType type, string source)
    {
        var shader = gl.CreateShader(type);
        try
        {
            gl.ShaderSource(shader, $"#version 330 core\n{source}");
            gl.CompileShader(shader);
            gl.GetShader(shader, ShaderParameterName.CompileStatus, out var compiled);
            if (compiled == 0) throw Refusal(gl.GetShaderInfoLog(shader));
            gl.AttachShader(program, shader);
        }
        finally
        {
            gl.DeleteShader(shader);
        }
    }

    // The driver's log is its own text, of several lines: it goes on the player's console as one, and plain.
    private static HostException Refusal(string log) =>
        new($"The graphics driver refused a shader: {Unprintable().Replace(log, " ").Trim()}");

    [GeneratedRegex(@"[\s\p{C}]+")]
    private static partial Regex Unprintable();
}
