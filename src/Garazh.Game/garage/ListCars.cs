/*
 * Fills the car picker once at start, building an entry from the template for each loaded picture.
 * A picture's index doubles as the car index for the name and for garage.ChangeCar on a click, so
 * load order must match garage.carsModels.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Engine.Scenes;
using Garazh.Engine.UI;

namespace Garazh.Game.Garage;

/// <summary>The car picker strip: one picture button per car of the roster, in roster order.</summary>
public sealed class ListCars : Component
{
    public const string PicturesFolder = "brevik-cars-sprites";
    public const float EntryWidth = 116.6f;

    /// <summary>The button every entry is made from: child 0 carries the picture, child 1 the name.</summary>
    public Template? sample;
    public GarageManager? garage;

    public override void OnStart()
    {
        var pictures = Runtime.Resources.LoadAll<Texture>(PicturesFolder);
        var layout = Find<RectLayout>();
        // Set before the check below, so the strip is sized even when it stays empty; 10 pictures
        // give 1166.
        if (layout != null) layout.Size = layout.Size with { X = pictures.Length * EntryWidth };
        if (sample == null || garage == null)
        {
            Log.Warning("The car picker has no entry template or garage; it stays empty.");
            return;
        }
        for (int k = 0; k < pictures.Length; k++)
        {
            // The loop's closures share one k; without this copy, later clicks would all pass
            // pictures.Length.
            int car = k;
            var entry = sample.Build();
            entry.Name = $"Car {k}";
            entry.Transform.SetParent(Transform, worldPositionStays: false);
            if (entry.Transform.ChildCount > 0 && entry.Transform.GetChild(0).Object.Find<Image>() is { } image)
                image.Sprite = Sprite.Whole(pictures[k]);
            entry.Find<Button>()?.OnClick.AddListener(() => garage.ChangeCar(car));
            // An entry past the end of carsModels keeps the template's label text.
            if (entry.Transform.ChildCount > 1 && entry.Transform.GetChild(1).Object.Find<Label>() is { } label && car < garage.carsModels.Count)
                label.Text = garage.carsModels[car].name;
        }
    }
}
