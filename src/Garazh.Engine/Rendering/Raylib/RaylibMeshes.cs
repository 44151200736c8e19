using System.Runtime.CompilerServices;

namespace Garazh.Engine.Rendering.Raylib;

/// <summary>GPU copies of meshes, made on first draw and again when a mesh's version changes. Copies of
/// meshes the game no longer holds are freed every few seconds.</summary>
internal sealed class RaylibMeshes : IDisposable
{
    const int SweepEveryFrames = 300;
    readonly ConditionalWeakTable<Mesh, GpuMesh> table = new();
    readonly List<(WeakReference<Mesh> Mesh, GpuMesh Gpu)> all = new();
    float[] scratch = new float[4096];
    ushort[] scratchIndices = new ushort[4096];
    int frames;

    public GpuMesh Get(Mesh mesh)
    {
        if (!table.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            table.Add(mesh, gpu);
            all.Add((new WeakReference<Mesh>(mesh), gpu));
        }
        if (gpu.Version != mesh.Version) gpu.Upload(mesh, ref scratch, ref scratchIndices);
        return gpu;
    }

    public void EndFrame()
    {
        if (++frames < SweepEveryFrames) return;
        frames = 0;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Mesh.TryGetTarget(out _)) continue;
            all[i].Gpu.Dispose();
            all[i] = all[^1];
            all.RemoveAt(all.Count - 1);
        }
    }

    public int Count => all.Count;

    public void Dispose()
    {
        foreach (var (_, gpu) in all) gpu.Dispose();
        all.Clear();
    }
}
