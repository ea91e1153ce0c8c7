using Silk.NET.OpenGL;

namespace Parkline.Desktop;

/// <summary>A pair of shaders, compiled on first use, whose parameters are a vector array named "rows".</summary>
internal sealed unsafe class GlProgram(GL gl, string vertexSource, string fragmentSource)
{
    private uint id;
    private int rows;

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

    private void Link()
    {
        id = gl.CreateProgram();
        Attach(ShaderType.VertexShader, vertexSource);
        Attach(ShaderType.FragmentShader, fragmentSource);
        gl.LinkProgram(id);
        gl.GetProgram(id, ProgramPropertyARB.LinkStatus, out var linked);
        if (linked == 0) throw new HostException($"The graphics driver refused a shader: {gl.GetProgramInfoLog(id)}");
        rows = gl.GetUniformLocation(id, "rows");
    }

    private void Attach(ShaderType type, string source)
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, $"#version 330 core\n{source}");
        gl.CompileShader(shader);
        gl.AttachShader(id, shader);
        gl.DeleteShader(shader);
    }
}
