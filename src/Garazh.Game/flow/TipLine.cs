using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Flow;

/// <summary>Shows one of <see cref="tips"/>, chosen at random, each time its scene starts.</summary>
public sealed class TipLine : Component
{
    public Label? label;
    public string[] tips = [];

    public override void OnStart()
    {
        if (label != null && tips.Length > 0) label.Text = tips[Random.Shared.Next(tips.Length)];
    }
}
