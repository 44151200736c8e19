/*
 * Reads a car's stored part option or colour from the preferences and applies it to the scene or a
 * material.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Game.Garage;
using Garazh.Game.Profile;

namespace Garazh.Game.CarBuild;

/// <summary>What the small appliers share: find a part parent by its marker, show the stored option, tell the garage.</summary>
internal static class Appliers
{
    /// <summary>
    /// Returns the part parent, or null when none is found; the garage, if present, is told the
    /// stored value even when nothing could be shown.
    /// </summary>
    public static Transform? ApplyPart(Component applier, int carIndex, PartCategory category, int defaultValue, int firstShown)
    {
        var parent = category.Slot.Find(applier.Object);
        int value = applier.Runtime.Prefs.GetInt(PrefKeys.PerCar(category.SelectionKey, carIndex), defaultValue);
        // With firstShown 1 and three children, only 1 and 2 activate a child.
        if (parent != null && value >= firstShown && value < parent.ChildCount) parent.GetChild(value).Object.SetActive(true);
        var garage = applier.Runtime.FindFirst<GarageManager>();
        if (garage != null) category.Shown(garage) = value;
        return parent;
    }

    public static void ApplyColour(Component applier, int carIndex, string key, Material? target)
    {
        // Unreadable text leaves the material's colour unchanged.
        if (target != null && ColorString.TryRead(applier.Runtime.Prefs.GetString(PrefKeys.PerCar(key, carIndex)), out var c)) target.Color = c;
    }
}
