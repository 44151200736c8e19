using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Game.Driving;

/// <summary>
/// Keeps the scene's skid marks: every quad is a "Mark" object of its own under this pool's object (which stays at
/// the origin, unturned, so a mark's vertices are world positions), with its own four-vertex mesh, its renderer and
/// a <see cref="destroyAfter"/>. A mark that has lived its time goes back here, inactive, and is laid again later, so
/// steady marking makes no garbage. The marks share their material: the renderer draws them as one merged stream.
/// </summary>
public sealed class MarkPool : Component
{
    public const string MarkName = "Mark";
    public const string PoolName = "Skid Marks";
    /// <summary>Seconds over which a mark fades out at the end of its life: a mark thins away from its tail.</summary>
    public const float FadeTime = 1.5f;

    static readonly Vector2[] Uv = [new(1f, 0f), new(0f, 0f), new(0f, 1f), new(1f, 1f)];
    static readonly int[] Triangles = [0, 1, 2, 2, 3, 0];

    readonly Stack<destroyAfter> free = new();

    /// <summary>Marks on the ground now.</summary>
    public int LiveCount { get; private set; }
    /// <summary>Mark objects made so far, live or waiting in the pool.</summary>
    public int MadeCount { get; private set; }

    /// <summary>The scene's pool, made on first use.</summary>
    public static MarkPool Of(Runtime runtime)
    {
        var pool = runtime.FindFirst<MarkPool>();
        if (pool != null) return pool;
        var o = new SceneObject(PoolName);
        pool = o.Add(new MarkPool());
        runtime.Spawn(o);
        return pool;
    }

    /// <summary>Lays one quad with these corners (in the table's order) and returns its "Mark" object.</summary>
    public SceneObject Lay(Material? material, Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3)
    {
        if (!free.TryPop(out var life)) life = Make();
        life.mark!.Set(v0, v1, v2, v3);
        life.Restart();
        var renderer = life.mark.Renderer;
        if (!ReferenceEquals(renderer.SharedMaterial, material)) renderer.SharedMaterial = material;
        life.Object.SetActive(true);
        LiveCount++;
        return life.Object;
    }

    internal void Return(destroyAfter life)
    {
        life.Object.SetActive(false);
        free.Push(life);
        LiveCount--;
    }

    destroyAfter Make()
    {
        var o = Object.AddChild(MarkName);
        o.SetActive(false);
        var renderer = o.Add(new MeshRenderer { CastShadows = false, ReceiveShadows = false, AlwaysMerged = true });
        var life = o.Add(new destroyAfter { pool = this });
        life.mark = new MarkMesh(renderer);
        MadeCount++;
        return life;
    }

    /// <summary>One mark's mesh: its arrays are made once and rewritten for every quad the object is laid as.</summary>
    internal sealed class MarkMesh
    {
        readonly Vector3[] vertices = new Vector3[4];
        readonly Vector3[] normals = new Vector3[4];
        readonly Color[] colors = [Color.White, Color.White, Color.White, Color.White];
        float alpha = 1f;

        public MarkMesh(MeshRenderer renderer)
        {
            Renderer = renderer;
            Mesh = new Mesh(MarkName) { Vertices = vertices, Normals = normals, Uvs = Uv, Triangles = Triangles, Colors = colors };
            renderer.Mesh = Mesh;
        }

        public MeshRenderer Renderer { get; }
        public Mesh Mesh { get; }

        public void Set(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3)
        {
            vertices[0] = v0; vertices[1] = v1; vertices[2] = v2; vertices[3] = v3;
            Normals(vertices, normals);
            if (alpha != 1f) SetAlpha(1f);
            Mesh.Vertices = vertices;
        }

        public void FadeTo(float a)
        {
            // A few steps of fade are enough to see and keep most marks untouched in most frames.
            a = MathF.Ceiling(a * 32f) / 32f;
            if (a == alpha) return;
            SetAlpha(a);
            Mesh.MarkChanged();
        }

        void SetAlpha(float a)
        {
            alpha = a;
            for (int i = 0; i < 4; i++) colors[i] = new Color(1f, 1f, 1f, a);
        }

        /// <summary>Vertex normals from the two triangles, area-weighted, as a mesh computes them, into the kept array.</summary>
        static void Normals(Vector3[] v, Vector3[] n)
        {
            var a = Vector3.Cross(v[1] - v[0], v[2] - v[0]);
            var b = Vector3.Cross(v[3] - v[2], v[0] - v[2]);
            n[1] = a; n[3] = b; n[0] = n[2] = a + b;
            for (int i = 0; i < 4; i++)
            {
                float len = n[i].Length();
                n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
            }
        }
    }
}
