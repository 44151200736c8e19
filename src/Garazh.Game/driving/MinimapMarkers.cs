using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.UI;
using Garazh.Vehicles;

namespace Garazh.Game.Driving;

/// <summary>
/// Icons on the round minimap for places to go (the drag strip, the runs, the parking bays): each sits where its
/// place shows on the map, or, when the place is beyond the map's edge, on the edge in its direction, a little smaller.
/// The map is drawn by <see cref="mapCamera"/> straight down over the car and turns with it.
/// </summary>
public sealed class MinimapMarkers : Component
{
    public MinimapCamera? mapCamera;
    public Camera? camera;
    /// <summary>The map picture's centre in the markers' parent, and its radius, reference pixels.</summary>
    public Vector2 centre;
    public float radius = 102f, edge = 92f;
    public List<Vector3> places = new();
    public List<RectLayout> icons = new();

    public override void OnAfterFrame()
    {
        var car = VehiclePackage.Of(Runtime).ActivePlayerVehicle;
        if (car == null || mapCamera == null || camera == null) return;
        float metres = mapCamera.height * MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad);
        float scale = radius / MathF.Max(metres, 1f);
        float yaw = mapCamera.turnWithCar ? car.Transform.EulerAngles.Y * Rotations.Deg2Rad : 0f;
        var up = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        var p = car.Transform.Position;
        int n = Math.Min(places.Count, icons.Count);
        for (int i = 0; i < n; i++)
        {
            var rel = places[i] - p;
            var at = new Vector2(Vector3.Dot(rel, right), -Vector3.Dot(rel, up)) * scale;
            float length = at.Length();
            float size = 1f;
            if (length > edge)
            {
                at *= edge / length;
                size = 0.75f;
            }
            var icon = icons[i];
            icon.AnchoredPosition = centre + at;
            icon.Transform.LocalScale = new Vector3(size, size, 1f);
        }
    }
}
