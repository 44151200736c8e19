using System.Numerics;

namespace Garazh.Content.Maps;

/// <summary>A solid box of the map: <see cref="Center"/> and full <see cref="Size"/> in metres, turned
/// <see cref="Yaw"/> degrees about Y. <see cref="Kind"/> says what it stands for ("building", "tree", "pole", "wall", "ramp").</summary>
public readonly record struct StaticBox(Vector3 Center, Vector3 Size, float Yaw, string Kind);
