using System.Numerics;
using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>
/// A mesh in GPU memory: one interleaved vertex buffer (position, uv, normal, and colour when the
/// mesh has colours) and 16-bit indices per submesh. rlgl draws 16-bit indices only, so a mesh of
/// more than 65,535 vertices is stored unindexed, submesh after submesh.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const int FloatType = 0x1406;
    public uint Vao, Vbo, Ibo;
    public int Version = -1;
    public bool Indexed;
    public int[] SubStart = [], SubCount = [];

    /// <summary>Copies the mesh to the GPU through the caller's scratch arrays (grown as needed and kept, so uploading a
    /// mesh again, or a new one of the same size, makes no garbage).</summary>
    public void Upload(Mesh mesh, ref float[] scratch, ref ushort[] scratchIndices)
    {
        Release();
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Uvs;
        var c = mesh.Colors;
        bool hasColor = c != null && c.Length == v.Length;
        int stride = hasColor ? 12 : 8;
        Indexed = v.Length <= ushort.MaxValue;
        int subs = mesh.SubMeshCount;
        if (SubStart.Length != subs)
        {
            SubStart = new int[subs];
            SubCount = new int[subs];
        }

        int floats = (Indexed ? v.Length : mesh.IndexCount) * stride;
        if (scratch.Length < floats) scratch = new float[Math.Max(floats, scratch.Length * 2)];
        var data = scratch;
        int indexCount = 0;
        if (Indexed)
        {
            for (int i = 0; i < v.Length; i++) Write(data, i * stride, v, n, t, c, i, hasColor);
            indexCount = mesh.IndexCount;
            if (scratchIndices.Length < indexCount) scratchIndices = new ushort[Math.Max(indexCount, scratchIndices.Length * 2)];
            var indices = scratchIndices;
            int o = 0;
            for (int s = 0; s < subs; s++)
            {
                var tris = mesh.GetTriangles(s);
                SubStart[s] = o;
                SubCount[s] = tris.Length;
                foreach (var idx in tris) indices[o++] = (ushort)idx;
            }
        }
        else
        {
            int o = 0;
            for (int s = 0; s < subs; s++)
            {
                var tris = mesh.GetTriangles(s);
                SubStart[s] = o;
                SubCount[s] = tris.Length;
                foreach (var idx in tris) Write(data, o++ * stride, v, n, t, c, idx, hasColor);
            }
        }

        Vao = R.Rlgl.LoadVertexArray();
        R.Rlgl.EnableVertexArray(Vao);
        fixed (float* p = data) Vbo = R.Rlgl.LoadVertexBuffer(p, floats * sizeof(float), false);
        int bytes = stride * sizeof(float);
        R.Rlgl.SetVertexAttribute(0, 3, FloatType, false, bytes, 0);
        R.Rlgl.EnableVertexAttribute(0);
        R.Rlgl.SetVertexAttribute(1, 2, FloatType, false, bytes, 12);
        R.Rlgl.EnableVertexAttribute(1);
        R.Rlgl.SetVertexAttribute(2, 3, FloatType, false, bytes, 20);
        R.Rlgl.EnableVertexAttribute(2);
        if (hasColor)
        {
            R.Rlgl.SetVertexAttribute(3, 4, FloatType, false, bytes, 32);
            R.Rlgl.EnableVertexAttribute(3);
        }
        if (indexCount > 0)
            fixed (ushort* p = scratchIndices) Ibo = R.Rlgl.LoadVertexBufferElement(p, indexCount * sizeof(ushort), false);
        R.Rlgl.DisableVertexArray();
        Version = mesh.Version;
    }

    static void Write(float[] d, int o, Vector3[] v, Vector3[] n, Vector2[] t, Color[]? c, int i, bool hasColor)
    {
        var p = v[i];
        d[o] = p.X; d[o + 1] = p.Y; d[o + 2] = p.Z;
        var uv = i < t.Length ? t[i] : Vector2.Zero;
        d[o + 3] = uv.X; d[o + 4] = uv.Y;
        var nn = i < n.Length ? n[i] : Vector3.UnitY;
        d[o + 5] = nn.X; d[o + 6] = nn.Y; d[o + 7] = nn.Z;
        if (!hasColor) return;
        var col = c![i];
        d[o + 8] = col.R; d[o + 9] = col.G; d[o + 10] = col.B; d[o + 11] = col.A;
    }

    /// <summary>Draws one submesh <paramref name="instances"/> times; the instance matrices must already be bound.</summary>
    public void Draw(int subMesh, int instances)
    {
        if (subMesh >= SubCount.Length || SubCount[subMesh] == 0) return;
        if (Indexed) R.Rlgl.DrawVertexArrayElementsInstanced(SubStart[subMesh], SubCount[subMesh], null, instances);
        else R.Rlgl.DrawVertexArrayInstanced(SubStart[subMesh], SubCount[subMesh], instances);
    }

    public void Release()
    {
        if (Vao != 0) R.Rlgl.UnloadVertexArray(Vao);
        if (Vbo != 0) R.Rlgl.UnloadVertexBuffer(Vbo);
        if (Ibo != 0) R.Rlgl.UnloadVertexBuffer(Ibo);
        Vao = Vbo = Ibo = 0;
    }

    public void Dispose() => Release();
}
