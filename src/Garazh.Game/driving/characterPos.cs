using Garazh.Engine.Core;
using Garazh.Engine.UI;

namespace Garazh.Game.Driving;

/// <summary>A button that puts the walker back at its marker (the object named "characterp", found even while inactive),
/// keeping the walker's heading.</summary>
public sealed class characterPos : Component
{
    public Button? characteru;
    /// <summary>The walker to move.</summary>
    public SceneObject? character;

    string GameObjName = "characterp";

    public override void OnStart() => characteru?.OnClick.AddListener(CU);

    public void CU()
    {
        var marker = FindMarker(GameObjName);
        if (marker == null)
        {
            Log.Warning("Character car peyda nashod");
            return;
        }
        Log.Info("peyda shod ||||");
        if (character != null) character.Transform.Position = marker.Transform.Position;
    }

    /// <summary>The first loaded object of that name in creation order, active or not.</summary>
    SceneObject? FindMarker(string name) => Runtime.FindObject(name);
}
