using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Parkline.Desktop;

/// <summary>Triangles on the graphics device. A vertex is a position, a few more floats, and a packed colour.</summary>
internal sealed unsafe class GlGeometry<TVertex> where TVertex : unmanaged
{
    /// <summary>A vertex array and its two buffers.</summary>
    public const int ObjectCount = 3;

    private readonly GL gl;
    private readonly uint array;
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;
    private readonly DrawElementsType indexType;
    private int vertexBytes;
    private int indexBytes;

    /// <summary>Makes empty geometry, and leaves it bound.</summary>
    /// <param name="isKept">Whether it is filled by <see cref="Keep"/>, with indices of 32 bits.</param>
    public GlGeometry(GL gl, bool isKept = false)
    {
        this.gl = gl;
        indexType = isKept ? DrawElementsType.UnsignedInt : DrawElementsType.UnsignedShort;
        (array, vertexBuffer, indexBuffer) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        Bind();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indexBuffer);

        var colorOffset = sizeof(TVertex) - sizeof(uint);
        Describe(0, 3, VertexAttribPointerType.Float, 0);
        Describe(1, (colorOffset - sizeof(Vector3)) / sizeof(float), VertexAttribPointerType.Float, sizeof(Vector3));
        Describe(2, 4, VertexAttribPointerType.UnsignedByte, colorOffset);
    }

    public int IndexCount { get; private set; }

    /// <summary>Set by drawing; whoever keeps the geometry may reset it to learn whether it is still needed.</summary>
    public bool WasDrawn { get; set; }

    public void Bind() => gl.BindVertexArray(array);

    /// <summary>Draws the bound geometry so many times, each with the parameters of its instance.</summary>
    public void Draw(int instances)
    {
        gl.DrawElementsInstanced(PrimitiveType.Triangles, (uint)IndexCount, indexType, null, (uint)instances);
        WasDrawn = true;
    }

    /// <summary>Fills the bound geometry. It gets fresh storage, so this never waits for an earlier draw.</summary>
    public void Fill(ReadOnlySpan<TVertex> vertices, ReadOnlySpan<ushort> indices, BufferUsageARB usage)
    {
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        Fill(BufferTargetARB.ArrayBuffer, MemoryMarshal.AsBytes(vertices), usage);
        Fill(BufferTargetARB.ElementArrayBuffer, MemoryMarshal.AsBytes(indices), usage);
        IndexCount = indices.Length;
    }

    /// <summary>Brings the bound geometry up to date, sending only what changed if it still fits.</summary>
    public void Keep(FlatShape shape, bool isNew)
    {
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        var vertices = MemoryMarshal.AsBytes(shape.Vertices);
        var indices = MemoryMarshal.AsBytes(shape.Indices);
        var (changedVertex, changedIndex) = isNew ? (0, 0) : (shape.FirstChangedVertex, shape.FirstChangedIndex);
        Keep(BufferTargetARB.ArrayBuffer, vertices, changedVertex * sizeof(Vertex), ref vertexBytes);
        Keep(BufferTargetARB.ElementArrayBuffer, indices, changedIndex * sizeof(uint), ref indexBytes);
        IndexCount = shape.IndexCount;
        shape.MarkKept();
    }

    /// <summary>Draws the bound geometry.</summary>
    public void Draw()
    {
        gl.DrawElements(PrimitiveType.Triangles, (uint)IndexCount, indexType, null);
        WasDrawn = true;
    }

    /// <summary>Draws so many indices of the bound geometry from one of them.</summary>
    public void Draw(int firstIndex, int count)
    {
        if (count > 0)
        {
            var offset = (nint)firstIndex * (indexType == DrawElementsType.UnsignedInt ? sizeof(uint) : sizeof(ushort));
            gl.DrawElements(PrimitiveType.Triangles, (uint)count, indexType, (void*)offset);
        }

        WasDrawn = true;
    }

    public void Delete()
    {
        gl.DeleteVertexArray(array);
        gl.DeleteBuffer(vertexBuffer);
        gl.DeleteBuffer(indexBuffer);
    }

    private void Fill(BufferTargetARB target, ReadOnlySpan<byte> data, BufferUsageARB usage)
    {
        fixed (byte* first = data) gl.BufferData(target, (nuint)data.Length, first, usage);
    }

    private void Keep(BufferTargetARB target, ReadOnlySpan<byte> data, int changed, ref int capacity)
    {
        if (data.Length > capacity)
        {
            // Room to grow, so that what follows is only ever added at the end.
            capacity = Math.Max(data.Length, capacity * 2);
            gl.BufferData(target, (nuint)capacity, null, BufferUsageARB.DynamicDraw);
            changed = 0;
        }

        var tail = data[Math.Min(changed, data.Length)..];
        fixed (byte* first = tail)
        {
            if (!tail.IsEmpty) gl.BufferSubData(target, data.Length - tail.Length, (nuint)tail.Length, first);
        }
    }

    private void Describe(uint attribute, int count, VertexAttribPointerType type, int offset)
    {
        var normalised = type == VertexAttribPointerType.UnsignedByte;
        gl.EnableVertexAttribArray(attribute);
        gl.VertexAttribPointer(attribute, count, type, normalised, (uint)sizeof(TVertex), (void*)offset);
    }
}
