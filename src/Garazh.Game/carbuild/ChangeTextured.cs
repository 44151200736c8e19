using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Game.Profile;

namespace Garazh.Game.CarBuild;

/// <summary>
/// Body skins of one car: a random skin from the car's own list on request, remembered per car and
/// shown again whenever the car starts while skins are on; one global switch turns skins off for all cars.
/// </summary>
public sealed class ChangeTextured : Component
{
    /// <summary>The car's skins; a list may paint each one when it is first read.</summary>
    public IReadOnlyList<Texture> textures = [];
    public int selectedCar;
    int randomTextureIndex = -1;
    CarInfo? x;

    public int RandomTextureIndex => randomTextureIndex;

    public override void OnStart()
    {
        x = Find<CarInfo>();
        if (x?.bodyMaterial is not { } body) return;
        if (!Prefs.HasKey(PrefKeys.Skin))
        {
            body.MainTexture = null;
            return;
        }
        var key = PrefKeys.PerCar(PrefKeys.Skin, selectedCar);
        if (!Prefs.HasKey(key)) return;
        int index = Prefs.GetInt(key);
        if (index >= 0 && index < textures.Count) body.MainTexture = textures[index];
    }

    /// <summary>A new random skin (it may be the current one), stored at once with the store flushed to disk.</summary>
    public void ChangeSelectedCarTexture()
    {
        if (textures.Count == 0) return;
        x ??= Find<CarInfo>();
        randomTextureIndex = Random.Shared.Next(textures.Count);
        if (x?.bodyMaterial != null) x.bodyMaterial.MainTexture = textures[randomTextureIndex];
        Prefs.SetInt(PrefKeys.PerCar(PrefKeys.Skin, selectedCar), randomTextureIndex);
        Prefs.SetInt(PrefKeys.Skin, 1);
        Prefs.Save();
    }

    /// <summary>Takes the skin off and turns skins off for every car; each car keeps its remembered skin for later.</summary>
    public void RemoveTexture()
    {
        x = Find<CarInfo>();
        if (x?.bodyMaterial != null) x.bodyMaterial.MainTexture = null;
        Prefs.DeleteKey(PrefKeys.Skin);
    }
}
