using MechDuel.Engine;

namespace MechDuel.Game.Match;

/// <summary>The side-view match camera that keeps both mechs in view.</summary>
public class CameraController : Behaviour
{
    public List<Transform> targets = new();

    public void CenterCameraOnPoint(Transform point) { }
}
