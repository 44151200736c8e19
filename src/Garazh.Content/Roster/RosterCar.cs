using System.Numerics;
using Garazh.Content.Scenes;
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Content.Roster;

/// <summary>Builds roster car k: its model, its physical rig and the game's dresser on top.</summary>
public static class RosterCar
{
    public static SceneObject Build(int index)
    {
        var entry = GarazhRoster.Entries[index];
        return ShowcaseCar.Build(entry.Name, entry.Paint, lampsOn: false);
    }

    /// <summary>The picker's picture of car k.</summary>
    public static Texture Picture(int index)
    {
        var t = new Texture(128, 80, $"car{index}");
        t.Fill(GarazhRoster.Entries[index].Paint);
        t.Apply();
        return t;
    }
}
