using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;

namespace Garazh.Content.Scenes;

/// <summary>Stands at build position 0 until the intro exists: one Persian caption on a dark screen.</summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Build(SceneBuilder scene)
    {
        scene.Create("Caption").Add(new ScreenCaption
        {
            Text = "ﻪﮑﺳ 500 :ﺖﻤﯿﻗ",
            Size = 72f,
            Color = new Color(1f, 0.85f, 0.3f),
        });
    }
}
