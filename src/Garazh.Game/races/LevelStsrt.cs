using Garazh.Engine.Core;
using Garazh.Engine.Physics;

namespace Garazh.Game.Races;

/// <summary>The start point of a level: the prompt <see cref="panelStart"/> shows while something stands in this
/// trigger volume, and <see cref="startLevel"/> (its button) swaps <see cref="StartObject"/> for
/// <see cref="EndLevel"/>. It does not look at tags; the scene keeps other traffic out by the volume's layer.</summary>
public sealed class LevelStsrt : Component
{
    public SceneObject? panelStart, StartObject, EndLevel;

    /// <summary>Heard when <see cref="startLevel"/> runs, for the scene's race or run that begins there.</summary>
    public event Action? Started;

    public override void OnTriggerEnter(Collider other) => panelStart?.SetActive(true);

    public override void OnTriggerLeave(Collider other) => panelStart?.SetActive(false);

    public void startLevel()
    {
        StartObject?.SetActive(false);
        EndLevel?.SetActive(true);
        Started?.Invoke();
    }
}
