using System.Numerics;
using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>
/// A vertex stream refilled every draw: merged small meshes in world space (unless kept, <see cref="KeptStream"/>) and particle quads.
/// Also world-label glyphs. Vertices are position, uv, normal, colour (12 floats); indices are 16-bit, so a stream is drawn
/// whenever it reaches 65,535 vertices and refilled.
/// </summary>
internal sealed unsafe class GpuStream : IDisposable
{
    public const int Floats = 12;
    const int MaxVertices = ushort.MaxValue;
    readonly float[] vertices = new float[MaxVertices * Floats];
    readonly ushort[] indices = new ushort[MaxVertices * 3];
    readonly uint vao, vbo, ibo;
    int vertexCount, indexCount;

    public GpuStream()
    {
        vao = R.Rlgl.LoadVertexArray();
        R.Rlgl.EnableVertexArray(vao);
        fixed (float* p = vertices) vbo = R.Rlgl.LoadVertexBuffer(p, vertices.Length * sizeof(float), true);
        Attributes();
        fixed (ushort* p = indices) ibo = R.Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), true);
        R.Rlgl.DisableVertexArray();
    }

    public uint Vao => vao;
    public bool IsEmpty => indexCount == 0;

    public bool HasRoom(int vertexCount, int indexCount) => this.vertexCount + vertexCount <= MaxVertices && this.indexCount + indexCount <= indices.Length;

    /// <summary>Appends one submesh moved by <paramref name="world"/> (normals turned with it).</summary>
    public void Append(Mesh mesh, int subMesh, in Matrix4x4 world, Vector4 color)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Uvs;
        var c = mesh.Colors;
        int baseVertex = vertexCount;
        var sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        var invScale2 = new Vector3(1f / MathF.Max(sx, 1e-12f), 1f / MathF.Max(sy, 1e-12f), 1f / MathF.Max(sz, 1e-12f));
        for (int i = 0; i < v.Length; i++)
        {
            int o = vertexCount++ * Floats;
            var p = Vector3.Transform(v[i], world);
            var nn = Vector3.TransformNormal((i < n.Length ? n[i] : Vector3.UnitY) * invScale2, world);
            var uv = i < t.Length ? t[i] : Vector2.Zero;
            var col = c != null && i < c.Length ? c[i].ToVector4() * color : color;
            Put(o, p, uv, nn, col);
        }
        bool flip = world.GetDeterminant() < 0f;
        var tris = mesh.GetTriangles(subMesh);
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            indices[indexCount++] = (ushort)(baseVertex + tris[i]);
            indices[indexCount++] = (ushort)(baseVertex + (flip ? tris[i + 2] : tris[i + 1]));
            indices[indexCount++] = (ushort)(baseVertex + (flip ? tris[i + 1] : tris[i + 2]));
        }
    }

    /// <summary>Appends a quad: centre, half axes, colour; uv 0..1 across it.</summary>
    public void AppendQuad(Vector3 center, Vector3 right, Vector3 up, Vector3 normal, Vector4 color)
    {
        int b = vertexCount;
        Put(vertexCount++ * Floats, center - right - up, new Vector2(0, 0), normal, color);
        Put(vertexCount++ * Floats, center - right + up, new Vector2(0, 1), normal, color);
        Put(vertexCount++ * Floats, center + right + up, new Vector2(1, 1), normal, color);
        Put(vertexCount++ * Floats, center + right - up, new Vector2(1, 0), normal, color);
        indices[indexCount++] = (ushort)b; indices[indexCount++] = (ushort)(b + 1); indices[indexCount++] = (ushort)(b + 2);
        indices[indexCount++] = (ushort)b; indices[indexCount++] = (ushort)(b + 2); indices[indexCount++] = (ushort)(b + 3);
    }

    /// <summary>Appends a quad by its corners in drawing order (top-left, top-right, bottom-right, bottom-left as
    /// the reader sees it) and its atlas rectangle.</summary>
    public void AppendQuad(Vector3 tl, Vector3 tr, Vector3 br, Vector3 bl, RectF uv, Vector3 normal, Vector4 color)
    {
        int b = vertexCount;
        Put(vertexCount++ * Floats, tl, new Vector2(uv.X, uv.Y), normal, color);
        Put(vertexCount++ * Floats, tr, new Vector2(uv.Right, uv.Y), normal, color);
        Put(vertexCount++ * Floats, br, new Vector2(uv.Right, uv.Bottom), normal, color);
        Put(vertexCount++ * Floats, bl, new Vector2(uv.X, uv.Bottom), normal, color);
        indices[indexCount++] = (ushort)b; indices[indexCount++] = (ushort)(b + 1); indices[indexCount++] = (ushort)(b + 2);
        indices[indexCount++] = (ushort)b; indices[indexCount++] = (ushort)(b + 2); indices[indexCount++] = (ushort)(b + 3);
    }

    void Put(int o, Vector3 p, Vector2 uv, Vector3 n, Vector4 c)
    {
        var d = vertices;
        d[o] = p.X; d[o + 1] = p.Y; d[o + 2] = p.Z;
        d[o + 3] = uv.X; d[o + 4] = uv.Y;
        d[o + 5] = n.X; d[o + 6] = n.Y; d[o + 7] = n.Z;
        d[o + 8] = c.X; d[o + 9] = c.Y; d[o + 10] = c.Z; d[o + 11] = c.W;
    }

    /// <summary>Uploads and draws what was appended (the stream's VAO must be bound with its instance attribute), then empties it.</summary>
    public int Flush()
    {
        if (indexCount == 0) { vertexCount = 0; return 0; }
        fixed (float* p = vertices) R.Rlgl.UpdateVertexBuffer(vbo, p, vertexCount * Floats * sizeof(float), 0);
        fixed (ushort* p = indices) R.Rlgl.UpdateVertexBufferElements(ibo, p, indexCount * sizeof(ushort), 0);
        R.Rlgl.DrawVertexArrayElementsInstanced(0, indexCount, null, 1);
        vertexCount = indexCount = 0;
        return 1;
    }

    /// <summary>Moves what was appended into <paramref name="kept"/>'s own buffers (grown when too small) instead of
    /// drawing it, and empties the stream.</summary>
    public void KeepIn(KeptStream kept)
    {
        if (kept.VertexCapacity < vertexCount || kept.IndexCapacity < indexCount)
        {
            kept.Release();
            kept.VertexCapacity = Math.Max(vertexCount, 64);
            kept.IndexCapacity = Math.Max(indexCount, 192);
            kept.Vao = R.Rlgl.LoadVertexArray();
            R.Rlgl.EnableVertexArray(kept.Vao);
            fixed (float* p = vertices) kept.Vbo = R.Rlgl.LoadVertexBuffer(p, kept.VertexCapacity * Floats * sizeof(float), true);
            Attributes();
            fixed (ushort* p = indices) kept.Ibo = R.Rlgl.LoadVertexBufferElement(p, kept.IndexCapacity * sizeof(ushort), true);
            R.Rlgl.DisableVertexArray();
        }
        else
        {
            // Its own vertex array first: binding the index buffer binds it to whichever array is current.
            R.Rlgl.EnableVertexArray(kept.Vao);
            fixed (float* p = vertices) R.Rlgl.UpdateVertexBuffer(kept.Vbo, p, vertexCount * Floats * sizeof(float), 0);
            fixed (ushort* p = indices) R.Rlgl.UpdateVertexBufferElements(kept.Ibo, p, indexCount * sizeof(ushort), 0);
        }
        kept.IndexCount = indexCount;
        vertexCount = indexCount = 0;
    }

    static void Attributes()
    {
        const int bytes = Floats * sizeof(float);
        R.Rlgl.SetVertexAttribute(0, 3, GpuMesh.FloatType, false, bytes, 0);
        R.Rlgl.EnableVertexAttribute(0);
        R.Rlgl.SetVertexAttribute(1, 2, GpuMesh.FloatType, false, bytes, 12);
        R.Rlgl.EnableVertexAttribute(1);
        R.Rlgl.SetVertexAttribute(2, 3, GpuMesh.FloatType, false, bytes, 20);
        R.Rlgl.EnableVertexAttribute(2);
        R.Rlgl.SetVertexAttribute(3, 4, GpuMesh.FloatType, false, bytes, 32);
        R.Rlgl.EnableVertexAttribute(3);
    }

    public void Dispose()
    {
        R.Rlgl.UnloadVertexArray(vao);
        R.Rlgl.UnloadVertexBuffer(vbo);
        R.Rlgl.UnloadVertexBuffer(ibo);
    }
}

/// <summary>A merged group's vertices kept on the GPU while the group holds the same meshes in the same places (the
/// terrain tiles, a street's small props): drawn again without being rebuilt and uploaded.</summary>
internal sealed unsafe class KeptStream : IDisposable
{
    public uint Vao, Vbo, Ibo;
    public int VertexCapacity, IndexCapacity, IndexCount;
    /// <summary>The fingerprint of what the buffers hold; 0 for nothing yet.</summary>
    public ulong Holds;
    /// <summary>The renderer's frame this was last drawn in.</summary>
    public long UsedFrame;

    /// <summary>Draws what is kept (the vertex array and the instance attribute must be bound).</summary>
    public void Draw() => R.Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, 1);

    public void Release()
    {
        if (Vao != 0) R.Rlgl.UnloadVertexArray(Vao);
        if (Vbo != 0) R.Rlgl.UnloadVertexBuffer(Vbo);
        if (Ibo != 0) R.Rlgl.UnloadVertexBuffer(Ibo);
        Vao = Vbo = Ibo = 0;
        VertexCapacity = IndexCapacity = IndexCount = 0;
        Holds = 0;
    }

    public void Dispose() => Release();
}
