using Garazh.Engine.Core;
using Garazh.Game.Garage;

namespace Garazh.Game.CarBuild;

/// <summary>The skin buttons: a new skin, or skins off. Without a car of its own it acts on the garage's selected car.</summary>
public sealed class BTNPoostehChanger : Component
{
    public ChangeTextured? changeTextured;

    ChangeTextured? Target => changeTextured ?? GarageManager.instance?.SelectedCarInfo?.Find<ChangeTextured>();

    public void OnButtonClick() => Target?.ChangeSelectedCarTexture();

    public void RemoveTexture() => Target?.RemoveTexture();
}
