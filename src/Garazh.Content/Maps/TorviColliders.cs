namespace Garazh.Content.Maps;

/// <summary>Puts the map's static colliders on its ground and obstacle objects.</summary>
internal static class TorviColliders
{
    public static void Attach(TorviWorldInfo info)
    {
        // The physics colliders arrive with the engine's physics; until then the data stays on the info.
        _ = info;
    }
}
