using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Physics;

namespace Garazh.Content.Maps;

/// <summary>Puts the map's static colliders on its ground and obstacle objects: the ground and the kerbs as
/// triangle meshes, everything solid beside the road (and the edge walls) as boxes.</summary>
internal static class TorviColliders
{
    public static void Attach(TorviWorldInfo info)
    {
        Mesh(info.GroundObject, info.Ground, 0.9f);
        var kerbs = info.GroundObject.AddChild("Kerbs");
        kerbs.Layer = TorviWorldInfo.GroundLayer;
        Mesh(kerbs, info.Kerbs, 0.8f);
        foreach (var b in info.Boxes)
        {
            var holder = info.ObstacleObject;
            var center = b.Center;
            if (b.Yaw != 0f)
            {
                holder = info.ObstacleObject.AddChild(b.Kind);
                holder.Layer = TorviWorldInfo.ObstacleLayer;
                holder.Transform.SetLocalPositionAndRotation(b.Center, Rotations.Euler(0, b.Yaw, 0));
                center = Vector3.Zero;
            }
            holder.Add(new BoxCollider { Center = center, Size = b.Size, Friction = 0.5f });
        }
    }

    static void Mesh(SceneObject on, StaticMeshData data, float friction)
    {
        var c = on.Add(new TriangleMeshCollider { Friction = friction });
        c.SetMesh(data.VertexArray(), data.IndexArray());
    }
}
