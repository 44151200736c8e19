using System.Numerics;
using Garazh.Engine.Core;
using Garazh.Content.Cars;
using Garazh.Engine.Input;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Scenes;

/// <summary>
/// Frames the gallery's cars for a close look: keys 1–8 pick a car, F front three-quarter, B rear
/// three-quarter, S side (the other cars step aside while one is framed), T top, W wheel, I interior, U straight ahead, O the whole row again; K puts the next skin on the framed car. Play scripts press the
/// keys to take their screenshots.
/// </summary>
public sealed class GalleryCamera : Component
{
    public List<Transform> Cars { get; } = new();
    /// <summary>Each car's design and body material, for trying its skins (K steps through them and back to none).</summary>
    public List<(CarDesign Design, Material Body)> Looks { get; } = new();
    int skin = -1;
    int car;
    char view = 'O';
    Vector3 overviewPosition, overviewTarget;

    public void SetOverview(Vector3 position, Vector3 target)
    {
        overviewPosition = position;
        overviewTarget = target;
    }

    public override void OnStart() => Apply();

    public override void OnFrame()
    {
        var input = Runtime.Input;
        for (int i = 0; i < Math.Min(9, Cars.Count); i++)
            if (input.GetKeyDown(Key.Alpha1 + i)) { car = i; if (view == 'O') view = 'F'; Apply(); }
        if (input.GetKeyDown(Key.K) && car < Looks.Count)
        {
            var (design, body) = Looks[car];
            skin = skin + 1 >= CarSkins.Names.Count ? -1 : skin + 1;
            body.MainTexture = skin < 0 ? null : CarSkins.Make(design, skin);
            if (skin >= 0) body.Color = new Color(0.97f, 0.97f, 0.97f);
        }
        foreach (var (key, v) in new[] { (Key.F, 'F'), (Key.B, 'B'), (Key.S, 'S'), (Key.T, 'T'), (Key.W, 'W'), (Key.I, 'I'), (Key.O, 'O'), (Key.U, 'U') })
            if (input.GetKeyDown(key)) { view = v; Apply(); }
    }

    void Apply()
    {
        for (int i = 0; i < Cars.Count; i++) Cars[i].Object.SetActive(view == 'O' || i == car);
        if (view == 'O' || Cars.Count == 0)
        {
            Transform.LocalPosition = overviewPosition;
            Transform.LookAt(overviewTarget);
            return;
        }
        var c = Cars[Math.Clamp(car, 0, Cars.Count - 1)];
        var (offset, look) = view switch
        {
            'B' => (new Vector3(-3.1f, 1.5f, -4.1f), new Vector3(0, 0.65f, -0.2f)),
            'S' => (new Vector3(-6.5f, 1.0f, 0f), new Vector3(0, 0.75f, 0f)),
            'T' => (new Vector3(0.01f, 8f, -0.5f), new Vector3(0, 0, 0f)),
            'W' => (new Vector3(-2.0f, 0.55f, 2.9f), new Vector3(-0.8f, 0.35f, 1.35f)),
            'I' => (new Vector3(-1.8f, 1.75f, 0.6f), new Vector3(0f, 0.85f, 0.1f)),
            'U' => (new Vector3(0f, 0.9f, 4.6f), new Vector3(0, 0.6f, 0f)),
            _ => (new Vector3(3.1f, 1.35f, 4.1f), new Vector3(0, 0.6f, 0.2f)),
        };
        Transform.Position = c.TransformPoint(offset);
        Transform.LookAt(c.TransformPoint(look));
    }
}
