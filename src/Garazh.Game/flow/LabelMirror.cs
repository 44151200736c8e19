using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Flow;

/// <summary>Shows on <see cref="target"/> whatever <see cref="source"/> shows (the same title in two places).</summary>
public sealed class LabelMirror : Component
{
    public Label? source;
    public Label? target;

    public override void OnAfterFrame()
    {
        if (source != null && target != null && !ReferenceEquals(target.Text, source.Text)) target.Text = source.Text;
    }
}
