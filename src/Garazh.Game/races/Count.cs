using Garazh.Engine.Core;

namespace Garazh.Game.Races;

/// <summary>The start countdown with a second driving-UI object, hidden at start and revealed with the first.</summary>
public sealed class Count : ObjectCountdown
{
    public SceneObject? UI_CAR2;

    protected override SceneObject? SecondUi => UI_CAR2;
}
