using System.Numerics;

namespace Garazh.Content.Maps;

/// <summary>A fixed view of the map preview: its scene name, camera position, the point it looks at and the light.</summary>
public sealed record PreviewView(string SceneName, Vector3 Position, Vector3 Target, TorviSkyPreset Preset = TorviSkyPreset.Day);
