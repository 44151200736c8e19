using System.Numerics;
using Garazh.Content.Maps;
using Garazh.Content.Ui;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;
using Garazh.Game.Garage;
using Garazh.Game.Races;

namespace Garazh.Content.Scenes;

// The parking challenges in the three yellow bays of the parking lot.
public static partial class MapTorviScene
{
    public const int ParkingReward = 500;
    /// <summary>Seconds to hold the car in a bay.</summary>
    public const float ParkingDelay = 10f;

    static List<parkScript> AddParking(SceneBuilder scene, TorviWorldInfo world, GarageManager wallet)
    {
        var root = scene.Create("Parking");
        var canvas = root.AddChild("Parking Panels");
        canvas.Add(new Canvas { SortOrder = 25, NavigateWithoutFocus = true });
        var glow = new Material(Shader.Additive, "bay glow");
        glow.SetColor("_TintColor", new Color(1f, 0.75f, 0.15f, 0.8f));
        var zones = new List<parkScript>();
        foreach (var bay in world.Points.Where(p => p.Name.StartsWith("Parking bay", StringComparison.Ordinal)))
        {
            string name = bay.Name.Replace("Parking bay", "Bay", StringComparison.Ordinal);
            var marker = root.AddChild(name + " Marker");
            marker.Transform.SetLocalPositionAndRotation(bay.Position + new Vector3(0f, 0.05f, 0f), Rotations.Euler(0f, bay.Heading, 0f));
            // A low glowing frame round the bay: seen from afar, and not in the way of a driver parking in it.
            float w = bay.Size.X, d = bay.Size.Z;
            foreach (var (at, size) in new[]
            {
                (new Vector3(-w * 0.5f, 0.2f, 0f), new Vector3(0.12f, 0.4f, d)), (new Vector3(w * 0.5f, 0.2f, 0f), new Vector3(0.12f, 0.4f, d)),
                (new Vector3(0f, 0.2f, -d * 0.5f), new Vector3(w, 0.4f, 0.12f)), (new Vector3(0f, 0.2f, d * 0.5f), new Vector3(w, 0.4f, 0.12f)),
            })
            {
                var bar = marker.AddChild("Glow");
                bar.Transform.LocalPosition = at;
                bar.Add(new MeshRenderer { Mesh = MeshBuilder.Box(size), SharedMaterial = glow, CastShadows = false, ReceiveShadows = false });
            }

            var label = TimeLeftLabel(canvas, name);
            var panel = RaceUi.ResultPanel(canvas, name + " Panel", Widgets.Fa("پارک عالی!"), Widgets.Fa("ماشین را درست سر جایش گذاشتی."), GarazhColors.Go);
            var reward = RaceUi.ResultButton(panel, "Reward", 0, 2, Widgets.Fa($"دریافت {ParkingReward} سکه"), ButtonLook.Primary, Icons.Coin);
            var pay = panel.Add(new ParkingReward { c = wallet, coinn = ParkingReward, panel = panel });
            reward.OnClick.AddListener(pay.Pay);
            RaceUi.ResultButton(panel, "Close", 1, 2, Widgets.Fa("بستن"), ButtonLook.Glass).OnClick.AddListener(() => panel.SetActive(false));

            // The car must cover the middle of the bay: the zone is the bay less a car's half width and length.
            var zone = RaceUi.Zone(root, name, bay.Position + new Vector3(0f, 0.8f, 0f), bay.Heading, new Vector3(MathF.Max(0.4f, bay.Size.X - 1.6f), 1.2f, MathF.Max(0.8f, bay.Size.Z - 3.2f)));
            zones.Add(zone.Add(new parkScript { panel = panel, disable = marker, delay = ParkingDelay, timeLeftText = label }));
        }
        return zones;
    }

    /// <summary>The countdown label of a bay in a pill at the top of the screen; the zone shows and hides the label,
    /// and the pill behind it comes and goes with it.</summary>
    static Label TimeLeftLabel(SceneObject canvas, string name)
    {
        var size = new Vector2(420f, 60f);
        var group = UiFactory.Child(canvas, name + " Time Left", RectLayout.At(Anchors.Top, new Vector2(0f, 150f), size, pivot: Anchors.Top));
        var back = UiFactory.Child(group, "Back", RectLayout.Stretch());
        back.Add(new Image { Sprite = PanelTextures.Rounded(size.X, size.Y, 30f, GarazhColors.PanelTop, GarazhColors.PanelBottom, GarazhColors.Amber, 0.06f, 2f), RaycastTarget = false });
        back.SetActive(false);
        var label = Widgets.Text(group, "Text", RectLayout.Stretch(16f, 0f, 16f, 0f), "", FontSizes.Heading, TextAlign.MiddleCenter);
        label.Object.Add(new ShowWhileActive { objects = [back] });
        label.Object.SetActive(false);
        return label;
    }
}
