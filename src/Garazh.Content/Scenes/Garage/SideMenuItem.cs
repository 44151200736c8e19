using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Content.Scenes.Garage;

/// <summary>One entry of the main menu's side menu: the object name of its two buttons, its caption on the big menu,
/// its icon on the short menu, and the right-hand panel both open.</summary>
internal sealed record SideMenuItem(string Name, string Caption, Sprite Icon, SceneObject Opens);
