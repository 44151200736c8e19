using System.Numerics;
using R = Raylib_cs;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>
/// The world matrices of one view's instanced draws, uploaded once per view. Slot 0 always holds the
/// identity for merged streams. Matrices are stored transposed so that GLSL sees the engine's own
/// matrix and multiplies row vectors, as the uniforms do.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    Matrix4x4[] data = new Matrix4x4[4096];
    uint vbo;
    int capacity;
    int count;

    public int Count => count;

    public void Begin()
    {
        count = 0;
        Add(Matrix4x4.Identity);
    }

    public int Add(in Matrix4x4 m)
    {
        if (count == data.Length) Array.Resize(ref data, data.Length * 2);
        data[count] = Matrix4x4.Transpose(m);
        return count++;
    }

    public void Upload()
    {
        if (capacity < count || vbo == 0)
        {
            if (vbo != 0) R.Rlgl.UnloadVertexBuffer(vbo);
            capacity = Math.Max(count, data.Length);
            fixed (Matrix4x4* p = data) vbo = R.Rlgl.LoadVertexBuffer(p, capacity * sizeof(Matrix4x4), true);
            return;
        }
        fixed (Matrix4x4* p = data) R.Rlgl.UpdateVertexBuffer(vbo, p, count * sizeof(Matrix4x4), 0);
    }

    /// <summary>Points the bound vertex array's instance attribute (locations 8–11) at slot <paramref name="first"/>.</summary>
    public void Bind(int first)
    {
        R.Rlgl.EnableVertexBuffer(vbo);
        int stride = sizeof(Matrix4x4);
        for (uint i = 0; i < 4; i++)
        {
            R.Rlgl.SetVertexAttribute(8 + i, 4, GpuMesh.FloatType, false, stride, first * stride + (int)i * 16);
            R.Rlgl.EnableVertexAttribute(8 + i);
            R.Rlgl.SetVertexAttributeDivisor(8 + i, 1);
        }
    }

    public void Dispose()
    {
        if (vbo != 0) R.Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
    }
}
