using Garazh.Content.Adverts;
using Garazh.Engine.Core;
using Garazh.Engine.UI;
using Garazh.Game.Garage;

namespace Garazh.Content.Scenes.Garage;

/// <summary>Escape goes back a step: the dialogs close (the one drawn on top first), then the quick settings corner,
/// then the customisation menus one level at a time. The options card closes itself; the reward choice waits for one.</summary>
internal static class EscapeKeys
{
    public static void Build(GarageScreen s)
    {
        s.Canvas.Add(new EscapeBack
        {
            closes = [Close("NotEnoughMoney/Card/Close"), Close(CodesPage.Name + "/Card/Close"), Close(TopUpPage.Name + "/Card/Close"), Close("Destinations/Card/Close")],
            hides = [At(OptionsScreen.CornerName)],
            menus = At("Customise"),
            busy = [At(OptionsScreen.PageName), At(EndMenuLayout.Name)],
        });

        SceneObject At(string path)
        {
            var t = s.Canvas.Transform;
            foreach (var name in path.Split('/'))
                t = t.FindChild(name) ?? throw new InvalidOperationException($"The garage has no '{path}' for the Escape key.");
            return t.Object;
        }

        Button Close(string path) => At(path).Find<Button>() ?? throw new InvalidOperationException($"'{path}' is no button.");
    }
}
