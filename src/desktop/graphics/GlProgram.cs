using Silk.NET.OpenGL;

namespace Parkline.Desktop;

/// <summary>A linked pair of shaders whose only parameters are an array of vectors named "rows".</summary>
internal sealed unsafe class GlProgram
{
    private readonly GL gl;
    private readonly uint id;
    private readonly int rows;

    public GlProgram(GL gl, string vertexSource, string fragmentSource)
    {
        this.gl = gl;
        id = gl.CreateProgram();
        Attach(ShaderType.VertexShader, vertexSource);
        Attach(ShaderType.FragmentShader, fragmentSource);
        gl.LinkProgram(id);
        gl.GetProgram(id, ProgramPropertyARB.LinkStatus, out var linked);
        if (linked == 0)
        {
            throw new HostException($"The graphics driver refused a shader: update it ({gl.GetProgramInfoLog(id)}).");
        }

        rows = gl.GetUniformLocation(id, "rows");
    }

    public void Use() => gl.UseProgram(id);

    /// <summary>Sets all the parameters of the program in use, in one call.</summary>
    public void Set<T>(T parameters) where T : unmanaged =>
        gl.Uniform4(rows, (uint)(sizeof(T) / sizeof(Vector4)), (float*)&parameters);

    private void Attach(ShaderType type, string source)
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, $"#version 330 core\n{source}");
        gl.CompileShader(shader);
        gl.AttachShader(id, shader);
        gl.DeleteShader(shader);
    }
}
