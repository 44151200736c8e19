using Garazh.Engine.Core;

namespace Garazh.Game.Flow;

/// <summary>Shows one of its objects at a time and steps to the next on a click, after the last back to the first
/// (camera views, pages of a panel). <see cref="currentIndex"/> names the one that shows.</summary>
public sealed class activeNextCamandobJ : Component
{
    public SceneObject?[] objects = [];
    public int currentIndex;

    public void OnNextObjectButtonClick()
    {
        if (objects.Length == 0) return;
        if (currentIndex >= 0 && currentIndex < objects.Length)
        {
            objects[currentIndex]?.SetActive(false);
            currentIndex = (currentIndex + 1) % objects.Length;
        }
        // An index put out of range from outside starts over from the first object.
        else currentIndex = 0;
        objects[currentIndex]?.SetActive(true);
    }
}
