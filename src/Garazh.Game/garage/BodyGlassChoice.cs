using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Garage;

/// <summary>
/// The body menu's choice between painting the body and tinting the glass. Each time the menu opens it starts on
/// the body (the menu's opener sets the channel up for the body); switching first takes back a colour still on
/// offer for the other surface, so no unbought preview is left behind, then sets the channel up for the new one.
/// </summary>
public sealed class BodyGlassChoice : Component
{
    /// <summary>Marks shown on the choice in use.</summary>
    public SceneObject? bodyMark, glassMark;

    public bool OnBody { get; private set; } = true;

    public override void OnEnable() => Mark(true);

    public void ChooseBody() => Choose(true);
    public void ChooseGlass() => Choose(false);

    public void Choose(bool body)
    {
        var g = GarageManager.instance;
        if (g == null) return;
        if (g.buyButton is { } offer && offer.Object.ActiveSelf)
        {
            g.TakeBackBodyOrGlass();
            offer.Object.SetActive(false);
        }
        g.ColorType(body);
        Mark(body);
    }

    void Mark(bool body)
    {
        OnBody = body;
        bodyMark?.SetActive(body);
        glassMark?.SetActive(!body);
    }
}
